using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The menu in a landscape window: the map takes the window's left and middle (its camera steps aside and up, so
/// the diorama shows there, centred), with the title and the map's arrows over it; the adventure panel with TOWN and QUESTS stands in a column on the right,
/// under the energy counter and the settings button. A portrait window keeps the column as built.
/// </summary>
public sealed class MenuLayout : Behaviour
{
    /// <summary>The narrowest canvas that gets the column beside the map.</summary>
    public const float WIDE_FROM = 2200f;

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
        foreach (var o in overMap) Move(o, new Vector2(mapX, 0));
        foreach (var o in withDiorama) Move(o, new Vector2(mapX, Wide ? -mapRise : 0));
        foreach (var o in inColumn) Move(o, new Vector2(columnX, 0));
        // Still centred in a column made short by a large interface size, whose bottom edge brought the panel up.
        var lift = PANEL_LIFT + System.Math.Min(0f, laidOutFor.Y - 1920f) / 2f;
        foreach (var o in inColumnRaised) Move(o, new Vector2(columnX, Wide ? lift : 0));
        if (mapCamera is not null) AimMap(mapCamera, Wide ? new Vector2(mapX, -mapRise) : Vector2.Zero);
    }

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
