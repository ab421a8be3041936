using Crossquest.Engine;

/// <summary>Widens its camera's vertical field of view in narrow windows, so a scene's width stays in sight across.</summary>
public class WidthKeepingView : Behaviour
{
    public float verticalDegrees = 50f;
    public float minHorizontalDegrees = 34f;

    protected override void Update() => Fit();

    public void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        var halfHorizontal = minHorizontalDegrees / 2f * System.MathF.PI / 180f;
        var needed = 2f * System.MathF.Atan(System.MathF.Tan(halfHorizontal) / camera.Aspect) * 180f / System.MathF.PI;
        camera.FieldOfView = System.MathF.Max(verticalDegrees, needed);
    }
}
