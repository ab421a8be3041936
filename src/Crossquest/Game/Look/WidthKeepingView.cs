using Crossquest.Engine;

/// <summary>
/// Widens its camera's vertical field of view in narrow windows, so a scene's width stays in sight across; with a
/// <see cref="canvas"/> made narrower than the reference by a large interface size, narrows it again as far, so the
/// world is drawn as much larger as the labels over it and keeps their room around its buildings.
/// </summary>
public class WidthKeepingView : Behaviour
{
    public float verticalDegrees = 50f;
    public float minHorizontalDegrees = 34f;
    public Canvas? canvas;

    protected override void Update() => Fit();

    public void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        var halfHorizontal = minHorizontalDegrees / 2f * System.MathF.PI / 180f;
        var needed = 2f * System.MathF.Atan(System.MathF.Tan(halfHorizontal) / camera.Aspect) * 180f / System.MathF.PI;
        camera.FieldOfView = Magnified(System.MathF.Max(verticalDegrees, needed), Narrowing(canvas));
    }

    /// <summary>How many times narrower than the reference a canvas is (1 for one as wide or wider).</summary>
    public static float Narrowing(Canvas? canvas) =>
        canvas is null ? 1f : System.MathF.Max(1f, canvas.ReferenceResolution.X / System.MathF.Max(1f, canvas.Size.X));

    /// <summary>The field of view that shows the world that many times larger.</summary>
    public static float Magnified(float degrees, float scale) =>
        scale <= 1f ? degrees : 2f * System.MathF.Atan(System.MathF.Tan(degrees * System.MathF.PI / 360f) / scale) * 360f / (2f * System.MathF.PI);
}
