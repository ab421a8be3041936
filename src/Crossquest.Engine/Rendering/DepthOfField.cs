namespace Crossquest.Engine;

/// <summary>
/// A camera's depth of field: what stands about <see cref="FocusDistance"/> from the camera is sharp, and the
/// picture blurs with distance in front of it and behind it. The window draws it when the player has it on
/// (<see cref="ScreenInfo.DepthOfField"/>); a controller (the town's camera rig) moves the focus.
/// </summary>
public sealed class DepthOfField
{
    /// <summary>Distance from the camera, along its view, that is in focus (world units).</summary>
    public float FocusDistance { get; set; } = 10f;

    /// <summary>How far in front of and behind the focus everything stays sharp.</summary>
    public float SharpRange { get; set; } = 2f;

    /// <summary>Over how much more distance the blur grows to its full size.</summary>
    public float BlurRange { get; set; } = 12f;

    /// <summary>The full blur's radius in pixels of a 1080-pixel-wide screen (scaled with the window).</summary>
    public float MaxBlur { get; set; } = 6f;

    /// <summary>How much a point this far from the camera is blurred, from 0 (sharp) to 1 (full blur).</summary>
    public float BlurAt(float distance)
    {
        var off = MathF.Abs(distance - FocusDistance) - SharpRange;
        return BlurRange <= 0 ? (off > 0 ? 1f : 0f) : Math.Clamp(off / BlurRange, 0f, 1f);
    }
}
