// The engine's world, log and store are process-wide, as in a game; tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
