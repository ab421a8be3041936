namespace Crossquest.Engine;

/// <summary>
/// The first gamepad as of this frame: its pad, its left stick (-1 to 1, y up) and the buttons the game uses, the
/// south face button to act and the east one or Start to go back.
/// </summary>
public readonly record struct GamepadSample(
    bool Up = false, bool Down = false, bool Left = false, bool Right = false,
    float StickX = 0f, float StickY = 0f,
    bool Act = false, bool Back = false);
