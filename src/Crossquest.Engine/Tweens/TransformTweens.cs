using System.Numerics;

namespace Crossquest.Engine;

/// <summary>Tweens of a transform's position, scale and rotation. Start values are read when the tween begins to play.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 target, float duration) =>
        new ValueTween<Vector3>(transform, duration, () => transform.Position, v => transform.Position = v, target, Vector3.Lerp);

    /// <summary>Moves the position relative to the parent to <paramref name="target"/>.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 target, float duration) =>
        new ValueTween<Vector3>(transform, duration, () => transform.LocalPosition, v => transform.LocalPosition = v, target, Vector3.Lerp);

    public static Tween ScaleTo(this Transform transform, Vector3 target, float duration) =>
        new ValueTween<Vector3>(transform, duration, () => transform.LocalScale, v => transform.LocalScale = v, target, Vector3.Lerp);

    public static Tween ScaleTo(this Transform transform, float target, float duration) => transform.ScaleTo(new Vector3(target), duration);

    public static Tween RotateTo(this Transform transform, Quaternion target, float duration) =>
        new ValueTween<Quaternion>(transform, duration, () => transform.LocalRotation, v => transform.LocalRotation = v, target, Quaternion.Slerp);

    /// <summary>Hops to the world point <paramref name="end"/>: <paramref name="jumps"/> arcs of height <paramref name="power"/> along world y.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        new JumpTween(transform, duration, () => transform.Position, v => transform.Position = v, end, Motion(power), jumps);

    /// <summary>Shakes the local position by up to <paramref name="amplitude"/> and returns it exactly where it was.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 amplitude, float duration, int vibrato = 10, float elasticity = 1f) =>
        Reduced ? new BlinkTween(transform, duration)
            : new PunchTween<Vector3>(transform, "position", duration, () => transform.LocalPosition, (start, offset) => transform.LocalPosition = start + offset, amplitude, vibrato, elasticity);

    /// <summary>Shakes the local scale by up to <paramref name="amplitude"/> and returns it exactly to where it was.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 amplitude, float duration, int vibrato = 10, float elasticity = 1f) =>
        Reduced ? new BlinkTween(transform, duration)
            : new PunchTween<Vector3>(transform, "scale", duration, () => transform.LocalScale, (start, offset) => transform.LocalScale = start + offset, amplitude, vibrato, elasticity);

    /// <summary>Shakes the local rotation by up to <paramref name="degrees"/> about x, y and z and returns it exactly to where it was.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Reduced ? new BlinkTween(transform, duration)
            : new PunchTween<Quaternion>(transform, "rotation", duration, () => transform.LocalRotation,
                (start, offset) => transform.LocalRotation = offset == Vector3.Zero ? start : start * EulerDegrees(offset), degrees, vibrato, elasticity);

    /// <summary>
    /// With reduced motion a punch keeps still and blinks instead (<see cref="BlinkTween"/>) and a jump glides; their
    /// timing and callbacks stay.
    /// </summary>
    private static bool Reduced => World.Current is { ReducedMotion: true };

    internal static float Motion(float power) => World.Current is { ReducedMotion: true } ? 0f : power;

    private static Quaternion EulerDegrees(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }
}
