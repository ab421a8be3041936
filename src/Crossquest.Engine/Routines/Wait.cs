namespace Crossquest.Engine;

/// <summary>What a routine can wait for. A routine may also yield null (one frame), another routine, or an IEnumerator.</summary>
public abstract class Wait
{
    private protected Wait() { }

    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);
    public static Wait Until(Func<bool> condition) => new WaitCondition(condition, true);
    public static Wait While(Func<bool> condition) => new WaitCondition(condition, false);
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();
    public static readonly Wait Frame = new WaitFrame();

    internal sealed class WaitSeconds(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class WaitCondition(Func<bool> condition, bool until) : Wait
    {
        public bool IsDone() => condition() == until;
    }

    internal sealed class WaitEndOfFrame : Wait;

    internal sealed class WaitFrame : Wait;
}
