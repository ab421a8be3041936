/*
 * Builds the scene in one pass of Build: the main camera, the map object, then a canvas that
 * carries both the noise preview and the captions. The dungeon and the preview picture stand in
 * the same world and are kept apart by layer, as the main camera leaves PREVIEW_LAYER out and the
 * preview camera draws nothing else. One MapParameters object feeds the map view and also sets the
 * orbit's centre and distances. After building, ViewportOnCanvas goes on fitting the preview
 * camera to its canvas element on each update.
 */
using System;
using System.Numerics;
using Brindle.WorldGenerator;
using Crossquest.Engine;

/// <summary>The dungeon generator's showcase: a generated map in 3D over its heat map, an orbit camera, and the
/// noise preview with its buttons in a corner.</summary>
public sealed class WorldMapSceneBuilder : ISceneBuilder
{

    /// <summary>The layer only the preview camera draws.</summary>
    public const int PREVIEW_LAYER = 8;

    public string Name => SceneNames.WorldMap;

    /// <summary>
    /// Returns a new object on each call, so a caller may change its copy freely. Room.Create draws
    /// sizes with an exclusive upper bound, so roomDimensions of (7, 3, 7) gives rooms of 1 to 6
    /// cells by 1 to 2 by 1 to 6, which the two-cell height of the map can still hold.
    /// </summary>
    public static MapParameters DungeonParameters() => new()
    {
        seed = 1717,
        mapDimensions = new Int3(20, 2, 20),
        roomDimensions = new Int3(7, 3, 7),
        openSpace = 0.06f,
        numberOfLoopsInMaze = 20,
        deadendRemovalSteps = 12,
        heatmapParameters = new[]
        {
            new HeatmapParameters { id = "Danger", type = NoiseType.Perlin, zoomFactor = 1.3f, octaves = 4 },
            new HeatmapParameters { id = "Treasure", type = NoiseType.Voronoi, zoomFactor = 2f },
        },
    };

    /// <summary>
    /// Times rise from 0 to 1. Both gradients are made from these keys, so a change here recolours
    /// the map's heat and the floor together.
    /// </summary>
    private static readonly (float Time, Color Color)[] HeatKeys =
    {
        (0.00f, Color.FromHex("#3A5BA0")),
        (0.35f, Color.FromHex("#2A9D8F")),
        (0.55f, Color.FromHex("#E9C46A")),
        (0.75f, Color.FromHex("#F4A261")),
        (1.00f, Color.FromHex("#E63946")),
    };

    public static Gradient HeatGradient() => new(HeatKeys);

    /// <summary>The same heat, dimmed, for the floor: the dungeon stands out over it.</summary>
    public static Gradient FloorGradient() => new(Array.ConvertAll(HeatKeys, k => (k.Time, Color.Lerp(Color.FromHex("#101219"), k.Color, 0.45f))));

    public void Build(World world)
    {
        var parameters = DungeonParameters();
        var size = parameters.mapDimensions;
        // Cell indices run from 0 to size - 1, so the middle is half of size - 1: (9.5, 0.5, 9.5)
        // for a map of 20 by 2 by 20.
        var centre = new Vector3((size.x - 1) / 2f, (size.y - 1) / 2f, (size.z - 1) / 2f);

        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.IsMain = true;
        // Sets every layer bit except the preview's, so the quad stays out of the main view
        // however the camera is turned.
        camera.CullingMask = ~(1 << PREVIEW_LAYER);
        camera.BackgroundColor = Color.FromHex("#14161F");
        cameraObject.AddComponent<WidthKeepingView>().Fit();
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        orbit.target = centre;
        // For a 20-cell map this starts at 50 and allows up to 80. OrbitCamera clamps the distance
        // only on a wheel gesture, so the starting value has to lie within the limits by itself.
        orbit.distance = MathF.Max(size.x, size.z) * 2.5f;
        orbit.pitch = 45f;
        orbit.minDistance = 4f;
        orbit.maxDistance = MathF.Max(size.x, size.z) * 4f;

        var mapObject = new SceneObject("Map");
        var view = mapObject.AddComponent<MapView>();
        view.mapParameters = parameters;
        view.heatGradient = HeatGradient();
        var debug = mapObject.AddComponent<HeatMapDebugView>();
        debug.gradient = FloorGradient();

        var canvas = UiFactory.Canvas("World Map Canvas", sortingOrder: 0).SceneObject;
        BuildPreview(canvas);
        BuildOverlay(canvas);
    }

    private static void BuildOverlay(SceneObject canvas)
    {
        UiFactory.Text(canvas, "Title", "Dungeon Map", new Vector2(260, 880), new Vector2(500, 110), 72, UiPalette.Cream, bold: true,
            alignment: TextAlignment.Right, shadow: true);
        UiFactory.Text(canvas, "Hint", "Drag to turn · Wheel to zoom", new Vector2(-200, -720), new Vector2(580, 60), 36,
            UiPalette.Sand, alignment: TextAlignment.Left, shadow: true);
        // Shares its x of 324 with the picture group in BuildPreview; move the two together.
        UiFactory.Text(canvas, "Preview Caption", "Noise preview", new Vector2(324, -510), new Vector2(390, 50), 32, UiPalette.Sand, shadow: true);
        // The current world is looked up when the button is pressed, not when it is built, and
        // with none the press does nothing.
        UiFactory.Button(canvas, "Menu Button", "MENU", new Vector2(-370, -840), new Vector2(260, 100), UiPalette.Plum,
            () => World.Current?.Scenes.LoadAsync(SceneNames.MainMenu), fontSize: 44).Back = true;
    }

    // The preview's picture sits on a quad far from the map, seen only by a small camera whose viewport is kept on a
    // square of the canvas under its caption, so the two stay together whatever the window's shape.
    private static void BuildPreview(SceneObject canvas)
    {
        var quadPosition = new Vector3(0, -500, 0);
        var previewObject = new SceneObject("Noise Preview") { Layer = PREVIEW_LAYER };
        previewObject.Transform.Position = quadPosition;
        // NoisePreview.Render looks for a MeshRenderer on its own object and shows no picture
        // without one, so the renderer is added first.
        previewObject.AddComponent<MeshRenderer>().Mesh = MeshKind.Quad;
        previewObject.AddComponent<NoisePreview>();

        var cameraObject = new SceneObject("Noise Preview Camera");
        cameraObject.Transform.Position = quadPosition - Vector3.UnitZ * 2f;
        var camera = cameraObject.AddComponent<Camera>();
        // With an orthographic view the two units between camera and quad do not affect the
        // picture's size; OrthographicSize does.
        camera.Orthographic = true;
        camera.OrthographicSize = 0.5f;
        camera.CullingMask = 1 << PREVIEW_LAYER;
        camera.Depth = 1f;
        camera.BackgroundColor = Color.FromHex("#0B0C12");
        var frame = cameraObject.AddComponent<ViewportOnCanvas>();
        frame.area = UiFactory.Group(canvas, "Preview Picture", new Vector2(324, -730), new Vector2(384, 384));
        // Fitted once here so the viewport is right before the first update. The area must be set
        // before this call, since Fit returns early without it.
        frame.Fit();
    }

    /// <summary>Keeps its camera's viewport on a canvas element's rectangle as the window changes size.</summary>
    private sealed class ViewportOnCanvas : Behaviour
    {
        public UITransform? area;

        protected override void Update() => Fit();

        /// <summary>
        /// Turns the element's screen rectangle into fractions of the screen: 300 pixels on a
        /// screen 1200 wide become 0.25. While the area or the camera is missing, the viewport
        /// keeps its last value.
        /// </summary>
        public void Fit()
        {
            var camera = GetComponent<Camera>();
            var screen = World.Screen;
            if (area is null || camera is null) return;
            var r = area.ScreenRect;
            camera.Viewport = new RectF(r.X / screen.Width, r.Y / screen.Height, r.Width / screen.Width, r.Height / screen.Height);
        }
    }
}
