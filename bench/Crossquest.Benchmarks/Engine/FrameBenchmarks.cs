/*
 * Compares the cost of one World.Step with the same work done by plain loops. Setup builds both
 * sides with equal counts and speeds: Spinner behaviours with routines in the world, and SpinState
 * objects driven by callbacks and iterators. Both sides run the same Ticker iterator through
 * ITicks, so the difference measured is the frame loop's own cost.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Crossquest.Engine;

namespace Crossquest.Benchmarks.Engine;

/// <summary>
/// One frame of 10,000 behaviours and 1,000 running routines: the world's frame loop against a plain loop over
/// the same work (a list of update callbacks and a list of iterators moved on every frame).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private const int BehaviourCount = 10_000;
    private const int RoutineCount = 1_000;
    private const float Frame = 1 / 60f;

    private World world = null!;
    private readonly List<Action> updates = new();
    private readonly List<IEnumerator> iterators = new();

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        for (var i = 0; i < BehaviourCount; i++)
        {
            var spinner = new SceneObject("spinner " + i).AddComponent<Spinner>();
            spinner.Speed = i % 7;
            if (i < RoutineCount) spinner.StartRoutine(Ticker(spinner));
        }
        // Stepped once here so that first-frame work stays out of the measured frames.
        world.Step(Frame);  // starts

        for (var i = 0; i < BehaviourCount; i++)
        {
            // Declared inside the loop, so each callback captures its own state rather than a
            // shared one.
            var state = new SpinState { Speed = i % 7 };
            updates.Add(() => state.Angle += Frame * state.Speed);
            if (i < RoutineCount) iterators.Add(Ticker(state));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Baseline = true)]
    public int PlainLoop()
    {
        foreach (var update in updates) update();
        // The result of MoveNext can be ignored because Ticker never finishes, so the list keeps
        // its size from frame to frame.
        foreach (var iterator in iterators) iterator.MoveNext();
        return updates.Count;
    }

    [Benchmark]
    public int WorldStep()
    {
        world.Step(Frame);
        return world.Time.FrameCount;
    }

    private static IEnumerator Ticker(ITicks owner)
    {
        // Each resume adds one tick and stops again at the yield.
        while (true)
        {
            owner.Ticks++;
            yield return null;
        }
    }

    private interface ITicks
    {
        int Ticks { get; set; }
    }

    private sealed class SpinState : ITicks
    {
        public float Angle;
        public float Speed;
        public int Ticks { get; set; }
    }

    private sealed class Spinner : Behaviour, ITicks
    {
        public float Angle;
        public float Speed;
        public int Ticks { get; set; }

        protected internal override void Update() => Angle += Time.DeltaTime * Speed;
    }
}
