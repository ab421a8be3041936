using System.Linq;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The menu in a landscape window: the map takes the window's left and middle (its camera steps aside and up, so
/// the diorama shows there, centred), with the title and the map's arrows over it; the adventure panel with TOWN and QUESTS stands in a column on the right,
/// under the energy counter and the settings button. A portrait window keeps the column as built.
/// </summary>
public sealed class MenuLayout : Behaviour
{
    /// <summary>The narrowest canvas that gets the column beside the map. Every screen turns wide at the same canvas width.</summary>
    public const float WIDE_FROM = LevelScreenPlan.WIDE_FROM;

    /// <summary>The right column's width, the panel's with a margin each side.</summary>
    public const float COLUMN = 1100f;

    /// <summary>How far the panel and its two buttons rise from the bottom in the column: centred in it.</summary>
    public const float PANEL_LIFT = 520f;

    public Canvas? canvas;
    public Camera? mapCamera;

    /// <summary>What moves with the map (the title and the player's name above it, the arrows with the diorama) and with the column.</summary>
    public SceneObject[] overMap = System.Array.Empty<SceneObject>();
    public SceneObject[] withDiorama = System.Array.Empty<SceneObject>();
    public SceneObject[] inColumn = System.Array.Empty<SceneObject>();
    public SceneObject[] inColumnRaised = System.Array.Empty<SceneObject>();

    /// <summary>How far the diorama's middle sits above the canvas's centre as the camera is built.</summary>
    public float mapRise = 280f;

    private Vector2 laidOutFor;
    private Vector3? cameraHome;

    public bool Wide { get; private set; }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (canvas is null || canvas.Size == laidOutFor) return;
        laidOutFor = canvas.Size;
        Wide = laidOutFor.X >= WIDE_FROM;
        var mapX = Wide ? -COLUMN / 2 : 0f;
        var columnX = Wide ? laidOutFor.X / 2 - COLUMN / 2 : 0f;
        foreach (var o in overMap) Move(o, new Vector2(mapX, 0) + Inward(o));
        foreach (var o in inColumn) Move(o, new Vector2(columnX, 0) + Inward(o));
        // Still centred in a column made short by a large interface size, whose bottom edge brought the panel up.
        var lift = PANEL_LIFT + System.Math.Min(0f, laidOutFor.Y - 1920f) / 2f;
        foreach (var o in inColumnRaised) Move(o, new Vector2(columnX, Wide ? lift : 0) + Inward(o));
        PlaceArrows(new Vector2(mapX, Wide ? -mapRise : 0));
        if (mapCamera is not null)
        {
            // A canvas made narrow by a large interface size draws the map larger with its labels.
            mapDegrees ??= mapCamera.FieldOfView;
            mapCamera.FieldOfView = WidthKeepingView.Magnified(mapDegrees.Value, WidthKeepingView.Narrowing(canvas));
            AimMap(mapCamera, Wide ? new Vector2(mapX, -mapRise) : Vector2.Zero);
        }
    }

    private float? mapDegrees;

    // The map's band between the top bar's foot and the tops of TOWN and QUESTS on the reference screen, and the
    // arrows' size.
    private const float BAND_TOP = 670f;
    private const float BAND_BOTTOM = -252f;
    private const float ARROW = 96f;

    private readonly System.Collections.Generic.Dictionary<SceneObject, Vector2> built = new();

    private Vector2 Built(SceneObject o)
    {
        if (!built.TryGetValue(o, out var at)) built[o] = at = o.GetComponent<UITransform>()?.AnchoredPosition ?? Vector2.Zero;
        return at;
    }

    /// <summary>In a canvas narrower than the reference (a large interface size), a corner's element comes in with its side.</summary>
    private Vector2 Inward(SceneObject o)
    {
        var inset = System.Math.Max(0f, (canvas?.ReferenceResolution.X ?? 1080f) - laidOutFor.X) / 2f;
        return new Vector2(-System.Math.Sign(Built(o).X) * inset, 0);
    }

    /// <summary>
    /// The arrows on the map's side edges. A canvas shorter than the reference brings the bars in over the map's band;
    /// where the arrows' column no longer fits it, two stand on each side, from the band's top, as large as it holds.
    /// </summary>
    private void PlaceArrows(Vector2 offset)
    {
        var squeeze = System.Math.Max(0f, 1920f - laidOutFor.Y) / 2f;
        var (top, bottom) = (BAND_TOP - squeeze, BAND_BOTTOM + squeeze);
        var tall = withDiorama.Length > 0 ? withDiorama.Max(o => Built(o).Y) + ARROW / 2 : 0f;
        var low = withDiorama.Length > 0 ? withDiorama.Min(o => Built(o).Y) - ARROW / 2 : 0f;
        var fits = Wide || (low >= bottom && tall <= top);
        var size = System.Math.Clamp((top - bottom - 2 * GAP) / (2 * ARROW + 2 * CAPTION), 0.6f, 1f);
        for (var i = 0; i < withDiorama.Length; i++)
        {
            var o = withDiorama[i];
            var at = Built(o);
            var right = fits ? at.X > 0 : i < 2;
            o.Transform.LocalScale = new Vector3(fits ? 1f : size, fits ? 1f : size, 1);
            // Its caption is pulled in from the window's edge.
            if (o.Transform.Find("Leads To")?.SceneObject.GetComponent<UITransform>() is { } caption)
                caption.AnchoredPosition = new Vector2(right ? -70 : 70, caption.AnchoredPosition.Y);
            if (fits)
            {
                Move(o, offset + Inward(o));
                continue;
            }
            // Up and right on the right, down and left on the left, the first of each side at the band's top.
            var row = i == 0 || i == 3 ? 0 : 1;
            var y = top - GAP - ARROW * size / 2 - row * (ARROW + CAPTION) * size;
            var x = (right ? 1 : -1) * System.Math.Abs(at.X);
            Move(o, new Vector2(x, y) - at + Inward(o) * (right ? 1 : -1) * System.Math.Sign(at.X));
        }
    }

    private const float GAP = 12f;
    private const float CAPTION = 60f;

    /// <summary>Moves the camera across its own view so what it looked at shows that many canvas units away.</summary>
    private void AimMap(Camera camera, Vector2 onCanvas)
    {
        var t = camera.Transform;
        cameraHome ??= t.LocalPosition;
        var parent = t.Parent;
        var distance = (parent is null ? t.Position : t.Position - parent.Position).Length();
        var worldPerUnit = 2f * distance * System.MathF.Tan(camera.FieldOfView * System.MathF.PI / 360f) / laidOutFor.Y;
        var shift = -(t.Right * onCanvas.X + t.Up * onCanvas.Y) * worldPerUnit;
        t.LocalPosition = cameraHome.Value + (parent is null ? shift : Vector3.Transform(shift, Quaternion.Inverse(parent.Rotation)));
    }

    private static void Move(SceneObject element, Vector2 offset)
    {
        var pin = element.GetComponent<UIEdgePin>() ?? element.AddComponent(new UIEdgePin { PinnedTo = UIEdgePin.Edge.None });
        pin.Offset = offset;
        pin.Place();
    }
}
