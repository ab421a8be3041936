/*
 * Steps coroutine-like iterators owned by behaviours, from their start until they finish, fail or
 * are stopped. Start runs a body at once up to its first wait; after that, two passes per frame
 * resume it, one for frame, time, condition and routine waits and one for end-of-frame waits. Both
 * passes and Start go through Advance, which runs the iterator and records on the routine what it
 * waits for next. Stopping only marks a routine, and Sweep drops marked ones after a pass, so
 * indexes stay valid while a pass walks the list.
 */
using System.Collections;

namespace Crossquest.Engine;

/// <summary>Resumes routines: frame waits after the updates, end-of-frame waits after drawing. Every wait lasts at least one frame, except end of frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = new();
    private readonly Dictionary<Behaviour, List<Routine>> byOwner = new(ReferenceEqualityComparer.Instance);
    private bool inEndOfFrame;

    public RoutineScheduler(World world) => this.world = world;

    /// <summary>
    /// Stopped routines still count until the next Sweep.
    /// </summary>
    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"A routine could not start on {owner.Name}: the object is inactive.");
            routine.Stop();
            return routine;
        }
        // Registered before the first step, so a StopAll called from inside the body already finds
        // this routine.
        running.Add(routine);
        if (!byOwner.TryGetValue(owner, out var list)) byOwner[owner] = list = new List<Routine>(2);
        list.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        if (!byOwner.Remove(owner, out var list)) return;
        foreach (var r in list) r.Stop();
    }

    /// <summary>The routine phase after the updates.</summary>
    public void ResumeFrameWaits()
    {
        var frame = world.Time.FrameCount;
        var now = world.Time.TimeAsDouble;
        // The count is taken once: routines started during the pass are appended beyond it and
        // have already had their first step.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            // A routine that yielded in this frame is left for a later one, so even a wait of 0
            // seconds takes until the next frame.
            if (!r.IsRunning || r.YieldFrame >= frame) continue;
            if (world.PausedObjects > 0 && r.Owner.SceneObject.PausedInHierarchy)
            {
                // The wait resumes where it was: paused time is not waited for.
                r.ResumeAt += world.Time.DeltaTime;
                continue;
            }
            var ready = r.Kind switch
            {
                Routine.WaitKind.Frame => true,
                Routine.WaitKind.Seconds => now >= r.ResumeAt,
                Routine.WaitKind.Condition => Check(r),
                Routine.WaitKind.Routine => !r.Awaited!.IsRunning,
                _ => false,
            };
            if (ready) Advance(r);
        }
        Sweep();
    }

    public void ResumeEndOfFrameWaits()
    {
        inEndOfFrame = true;
        try
        {
            var frame = world.Time.FrameCount;
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var r = running[i];
                // Yielded during the updates of frame 7, the target is 7 and the routine resumes
                // at the end of that same frame. While paused the target stays in the past, so it
                // resumes at the first unpaused frame end.
                if (r.IsRunning && r.Kind == Routine.WaitKind.EndOfFrame && r.EndOfFrameTarget <= frame && !(world.PausedObjects > 0 && r.Owner.SceneObject.PausedInHierarchy)) Advance(r);
            }
        }
        finally
        {
            inEndOfFrame = false;
        }
        Sweep();
    }

    private bool Check(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            Lifecycle.Report(r.Owner, "routine condition", e);
            // A throwing condition ends its routine, so it is not asked again next frame.
            r.Stop();
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Lifecycle.Report(r.Owner, "routine", e);
                r.Stop();
                return;
            }
            // The body may have stopped its own routine, which empties the stack; going on would
            // pop from an empty one.
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.Stop(); return; }
                // A finished nested iterator hands back to the one that yielded it without losing
                // a frame.
                continue;
            }
            r.YieldFrame = world.Time.FrameCount;
            switch (top.Current)
            {
                case null:
                case Wait.WaitFrame:
                    r.Kind = Routine.WaitKind.Frame;
                    return;
                case Wait.WaitSeconds s:
                    r.Kind = Routine.WaitKind.Seconds;
                    r.ResumeAt = world.Time.TimeAsDouble + s.Duration;
                    return;
                case Wait.WaitCondition c:
                    r.Kind = Routine.WaitKind.Condition;
                    r.Condition = c.IsDone;  // a method group, not a lambda: a closure here would be allocated on every resume
                    return;
                case Wait.WaitEndOfFrame:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    // Yielded while this frame's end is being handled: wait for the next frame's end.
                    r.EndOfFrameTarget = inEndOfFrame ? world.Time.FrameCount + 1 : world.Time.FrameCount;
                    return;
                case Routine other:
                    // Awaiting a routine that has already ended costs no frame.
                    if (!other.IsRunning) continue;
                    r.Kind = Routine.WaitKind.Routine;
                    r.Awaited = other;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    r.Kind = Routine.WaitKind.Frame;
                    return;
            }
        }
    }

    private void Sweep()
    {
        // Both collections hold the same stopped routines or fewer in byOwner, so when none is
        // stopped here the copy below is spared.
        if (running.TrueForAll(r => r.IsRunning)) return;
        running.RemoveAll(r => !r.IsRunning);
        foreach (var (owner, list) in byOwner.ToList())
        {
            list.RemoveAll(r => !r.IsRunning);
            if (list.Count == 0) byOwner.Remove(owner);
        }
    }
}
