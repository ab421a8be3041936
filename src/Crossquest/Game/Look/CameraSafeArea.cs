using System.Numerics;
using Crossquest.Engine;

/// <summary>Keeps its camera's view inside the screen's safe area.</summary>
public class CameraSafeArea : SafeArea
{
    public Camera? m_camera;

    protected override void Awake() => m_camera = GetComponent<Camera>();

    protected override void OnEnable() => Refresh();

    public override void ApplySafeArea(RectF rect)
    {
        base.ApplySafeArea(rect);
        if (m_camera is null) return;
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        var min = new Vector2(rect.X, rect.Y) / screen;
        var max = new Vector2(rect.XMax, rect.YMax) / screen;
        var c = new Vector2(m_camera.Viewport.X, m_camera.Viewport.Y);
        var position = min + (max - min) * c;
        // Within the safe rectangle also when it has lower or left insets.
        var size = (max - min) * (Vector2.One - c);
        m_camera.Viewport = new RectF(position.X, position.Y, size.X, size.Y);
    }
}
