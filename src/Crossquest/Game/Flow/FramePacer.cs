using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The scene's frame rate: full while anything can change on screen (a tween or a routine running, the pointer
/// pressed, moving or scrolling, a scene loading), lower only once the screen has been still for a moment. Each
/// scene that has one starts at the full rate, whatever the scene before left behind.
/// </summary>
public class FramePacer : Behaviour
{
    public const int ACTIVE_FRAME_RATE = 60;
    public const int IDLE_FRAME_RATE = 30;

    /// <summary>How long the screen must stay still before the rate drops.</summary>
    public const float STILL_SECONDS = 0.5f;

    private float stillFor;

    protected override void Awake() => World.TargetFrameRate = ACTIVE_FRAME_RATE;

    protected override void LateUpdate()
    {
        stillFor = IsBusy() ? 0f : stillFor + Time.DeltaTime;
        World.TargetFrameRate = stillFor >= STILL_SECONDS ? IDLE_FRAME_RATE : ACTIVE_FRAME_RATE;
    }

    private bool IsBusy()
    {
        var input = World.Input;
        return World.Tweens.Count > 0 || World.RunningRoutines > 0 || World.Scenes.IsLoading
            || input.PointerHeld || input.PointerPressed || input.PointerReleased
            || input.PointerDelta != Vector2.Zero || input.Scroll != 0f;
    }
}
