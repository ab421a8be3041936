/*
 * Steps a World by hand and checks in which frame, in what order and on which thread routines and
 * awaited code go on. Routines are started on a shared Host behaviour, and their bodies are local
 * functions that record into captured variables. StartRoutine runs a body at once up to its first
 * yield, before any Step, and the expected counts and frame numbers rest on that.
 */
using System.Collections;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly World world = new();
    private readonly Host host;

    /// <summary>
    /// Field initialisers run before this body, so the world exists when the host object, which is
    /// given no world, is created.
    /// </summary>
    public RoutineTests() => host = new SceneObject("host").AddComponent<Host>();

    public void Dispose() => world.Dispose();

    private sealed class Host : Behaviour;

    [Fact]
    public void A_quarter_second_wait_at_60_fps_ends_on_frame_15_or_16_never_earlier()
    {
        int? endedOn = null;
        world.Step(1 / 60f);
        var startFrame = world.Time.FrameCount;
        IEnumerator Body()
        {
            yield return Wait.Seconds(0.25f);
            endedOn = world.Time.FrameCount - startFrame;
        }
        host.StartRoutine(Body());
        for (var i = 0; i < 30 && endedOn is null; i++) world.Step(1 / 60f);
        // 0.25 s at 60 frames a second is 15 frames; the sixteenth allows for the rounding of
        // summed floats.
        Assert.InRange(endedOn!.Value, 15, 16);
    }

    [Fact]
    public void Nested_routines_run_inline_and_the_outer_waits_for_the_inner()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start " + world.Time.FrameCount);
            yield return null;
            log.Add("inner end " + world.Time.FrameCount);
        }
        IEnumerator Outer()
        {
            log.Add("outer start " + world.Time.FrameCount);
            // Yielding the enumerator runs Inner within frame 1; when it ends in frame 2, Outer
            // goes on in that same frame.
            yield return Inner();
            var started = host.StartRoutine(Inner());
            // Yielding the handle costs a frame more: this Inner starts in frame 2 and ends in 3,
            // but Outer resumes in 4.
            yield return started;
            log.Add("outer end " + world.Time.FrameCount);
        }
        world.Step(0.1f);
        host.StartRoutine(Outer());
        for (var i = 0; i < 5; i++) world.Step(0.1f);
        Assert.Equal(new[] { "outer start 1", "inner start 1", "inner end 2", "inner start 2", "inner end 3", "outer end 4" }, log);
    }

    [Fact]
    public void Stopping_one_all_or_by_deactivation_ends_routines()
    {
        var ticks = new int[3];
        IEnumerator Count(int slot) { while (true) { ticks[slot]++; yield return null; } }
        var first = host.StartRoutine(Count(0));
        host.StartRoutine(Count(1));
        world.Step(0.1f);
        host.StopRoutine(first);
        world.Step(0.1f);
        // One tick came from StartRoutine and one from the first step; the second step reaches
        // only slot 1, hence its 3.
        Assert.Equal(2, ticks[0]);
        Assert.Equal(3, ticks[1]);
        host.SceneObject.SetActive(false);
        world.Step(0.1f);
        Assert.Equal(3, ticks[1]);
        host.SceneObject.SetActive(true);
        host.StartRoutine(Count(2));
        host.StopAllRoutines();
        world.Step(0.1f);
        // The single tick is the one made inside StartRoutine; the routine was stopped before a
        // step could add another.
        Assert.Equal(1, ticks[2]);
        Assert.Equal(0, world.RunningRoutines);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_drawing_and_until_waits_for_its_condition()
    {
        var log = new List<string>();
        var open = false;
        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            log.Add("eof");
            yield return Wait.Until(() => open);
            log.Add("open");
        }
        host.StartRoutine(Body());
        // The callback takes the place of drawing. Only this step has one, so "draw" is logged
        // once and must precede "eof".
        world.Step(0.1f, () => log.Add("draw"));
        world.Step(0.1f);
        open = true;
        world.Step(0.1f);
        Assert.Equal(new[] { "draw", "eof", "open" }, log);
    }

    [Fact]
    public void An_awaited_continuation_resumes_on_the_main_thread_in_a_later_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        int? resumedThread = null;
        async Task Work()
        {
            await Task.Delay(1);
            resumedOn = world.Time.FrameCount;
            resumedThread = Environment.CurrentManagedThreadId;
        }
        var task = Work();
        // The delay ends on its own time, but its continuation only queues until the world steps.
        // Waiting for Pending without stepping lets the next assert show that it has not run on
        // another thread.
        Assert.True(SpinWait.SpinUntil(() => world.MainThread.Pending > 0, TimeSpan.FromSeconds(30)), "the delay never posted its continuation");
        Assert.False(task.IsCompleted);
        world.Step(0.1f);
        Assert.True(task.IsCompleted);
        // No step came before the one above, so the continuation ran in frame 1.
        Assert.Equal(1, resumedOn);
        Assert.Equal(mainThread, resumedThread);
    }
}
