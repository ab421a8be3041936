namespace Crossquest.Engine;

public enum CameraClear
{
    /// <summary>Fill the viewport with the background colour first.</summary>
    Color,
    /// <summary>Keep what earlier cameras drew; only depth is cleared.</summary>
    DepthOnly,
}
