/*
 * Checks which behaviours the frame loop calls in each phase and in what order. Small behaviours
 * write their name and phase to a shared list as World.Step runs, and the test compares the whole
 * list, so a missing call and an extra one both fail. One scene combines an inherited override, a
 * late-only behaviour, a sleeping object and one destroyed in mid-frame.
 */
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Core;

/// <summary>The frame loop walks only the behaviours that have something to do in a phase; these pin down that nothing is missed.</summary>
public sealed class FrameLoopTests : IDisposable
{
    private readonly World world = new();
    /// <summary>
    /// Static so that the nested behaviours can reach it; the constructor empties it, as it would
    /// otherwise carry calls over from an earlier test.
    /// </summary>
    private static readonly List<string> Calls = new();

    public FrameLoopTests() => Calls.Clear();

    public void Dispose() => world.Dispose();

    private class Updater : Behaviour
    {
        protected internal override void Update() => Calls.Add(Name + ".Update");
    }

    /// <summary>
    /// Declares no Update of its own, so a loop that looked only at the type's own methods would
    /// miss it.
    /// </summary>
    private sealed class InheritsUpdate : Updater;

    private sealed class LateOnly : Behaviour
    {
        protected internal override void Start() => Calls.Add(Name + ".Start");
        protected internal override void LateUpdate() => Calls.Add(Name + ".LateUpdate");
    }

    private sealed class Destroyer : Behaviour
    {
        public SceneObject? Victim;
        /// <summary>
        /// Runs on each step, so the second one passes an object that is already destroyed, which
        /// must do no harm.
        /// </summary>
        protected internal override void Update() => SceneObject.DestroyImmediate(Victim);
    }

    [Fact]
    public void Inherited_and_late_only_overrides_run_and_inactive_or_destroyed_behaviours_wait_or_drop_out()
    {
        new SceneObject("inherited").AddComponent<InheritsUpdate>();
        new SceneObject("late").AddComponent<LateOnly>();
        var sleeper = new SceneObject("sleeper");
        // Put to sleep before the component is added, so its Start is still owed when it wakes.
        sleeper.SetActive(false);
        sleeper.AddComponent<LateOnly>();
        var destroyer = new SceneObject("destroyer").AddComponent<Destroyer>();
        var victim = new SceneObject("victim");
        victim.AddComponent<Updater>();
        destroyer.Victim = victim;  // destroyed by an earlier behaviour's update, before its own
        // Comes after the victim, to show that the walk neither stops nor skips when an entry
        // ahead of it vanishes.
        new SceneObject("last").AddComponent<Updater>();

        world.Step(0.1f);
        // Starts come before updates, and updates before late updates; within a phase the order is
        // that of creation. The victim has no line at all.
        Assert.Equal(new[] { "late.Start", "inherited.Update", "last.Update", "late.LateUpdate" }, Calls);

        Calls.Clear();
        sleeper.SetActive(true);
        world.Step(0.1f);
        // The sleeper starts in the first step after it wakes, and the late object does not start
        // twice.
        Assert.Equal(new[] { "sleeper.Start", "inherited.Update", "last.Update", "late.LateUpdate", "sleeper.LateUpdate" }, Calls);
    }
}
