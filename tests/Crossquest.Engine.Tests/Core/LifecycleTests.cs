/*
 * Pins down the order of the lifecycle callbacks. Recorder writes its tag and the callback's name
 * to a shared list; the tests build objects with Make or a template, then step, destroy,
 * deactivate or quit, and compare the list. Several tests clear the list midway, so that only the
 * calls of the step in question are compared.
 */
using System.Collections;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly World world = new();
    /// <summary>
    /// Shared by all recorders through being static, and emptied by the constructor before each
    /// test.
    /// </summary>
    private static readonly List<string> Calls = new();

    public LifecycleTests() => Calls.Clear();

    public void Dispose() => world.Dispose();

    private sealed class Recorder : Behaviour
    {
        public string Tag = "";
        /// <summary>
        /// Lets a test act from inside a running frame, in the middle of the update phase.
        /// </summary>
        public Action? OnFirstUpdate;
        private bool updated;
        protected internal override void Awake() => Calls.Add(Tag + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Tag + ".OnEnable");
        protected internal override void Start() => Calls.Add(Tag + ".Start");
        protected internal override void Update()
        {
            Calls.Add(Tag + ".Update");
            // The flag is set before the action runs and whether or not there is one, so the
            // action has only the first update as its chance.
            if (!updated) { updated = true; OnFirstUpdate?.Invoke(); }
        }
        protected internal override void LateUpdate() => Calls.Add(Tag + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Tag + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
        protected internal override void OnApplicationQuit() => Calls.Add(Tag + ".Quit");
    }

    /// <summary>
    /// The tag is set before the component is added, because adding it to an active object runs
    /// Awake and OnEnable at once and both record the tag.
    /// </summary>
    private static Recorder Make(string tag, SceneObject? parent = null)
    {
        var o = new SceneObject(tag, parent);
        var r = new Recorder { Tag = tag };
        o.AddComponent(r);
        return r;
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_a_component_made_during_a_frame_starts_on_the_next()
    {
        var a = Make("a");
        a.OnFirstUpdate = () => Make("b");
        world.Step(1 / 60f);
        // b is made during a's update: it wakes at once, between a.Update and a.LateUpdate, but
        // gets no Start, Update or LateUpdate in this frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate" }, Calls);
        Calls.Clear();
        world.Step(1 / 60f);
        // b starts before anyone updates, and from then on takes its turn after a.
        Assert.Equal(new[] { "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_disables_first()
    {
        var a = Make("a");
        world.Step(0.1f);
        Calls.Clear();
        a.OnFirstUpdate = null;
        SceneObject.Destroy(a.SceneObject);
        // Destroy only marks the object; it stays whole until the end of the next step.
        Assert.False(a.IsDestroyed);
        world.Step(0.1f);
        // The marked object still gets its full frame, and OnDisable comes before OnDestroy.
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Calls);
        Assert.True(a.IsDestroyed);
        Calls.Clear();
        world.Step(0.1f);
        Assert.Empty(Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_quit_reaches_everyone_then_disables()
    {
        var parent = Make("p");
        Make("c", parent.SceneObject);
        world.Step(0.1f);
        Calls.Clear();
        parent.SceneObject.SetActive(false);
        // SetActive calls back at once, without a step, and the parent comes before the child.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, Calls);
        parent.SceneObject.SetActive(true);
        // Drops the OnEnable calls of the reactivation, which are not under test here.
        Calls.Clear();
        world.Quit();
        // Quit goes through in two rounds: the child hears of it before the parent is disabled, so
        // in its quit callback everything is still enabled.
        Assert.Equal(new[] { "p.Quit", "c.Quit", "p.OnDisable", "c.OnDisable" }, Calls);
    }

    [Fact]
    public void Templates_build_fresh_copies_and_run_creation_after_the_graph_is_placed()
    {
        // The template holds a builder, not a finished object, and runs it on each Instantiate.
        var template = new Template<Recorder>("thing", () =>
        {
            var root = new SceneObject("thing");
            root.AddComponent(new Recorder { Tag = "root" });
            var child = new SceneObject("child", root);
            child.AddComponent(new Recorder { Tag = "child" });
            return root;
        });
        var parent = new SceneObject("parent");
        var first = template.Instantiate(new System.Numerics.Vector3(1, 2, 0), null, parent.Transform);
        var second = template.Instantiate();
        Assert.NotSame(first, second);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), first.Transform.Position);
        Assert.Same(parent.Transform, first.Transform.Parent);
        // Four calls for each copy, the root before its child. No Start appears, because the world
        // has not been stepped.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, Calls);
    }
}
