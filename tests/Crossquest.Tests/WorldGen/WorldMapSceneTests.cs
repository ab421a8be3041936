/*
 * Runs the world map scene in a real World without a window and checks what it draws, writes and
 * does on input. The constructor redirects the asset root, loads the scene and steps one frame, so
 * a test starts with the map built and the preview pictures written. Tests then set the pointer or
 * screen size, step further frames and read scene objects, GUI commands or files. Input only takes
 * effect in a Step, so each pointer change is followed by one. Assets.Root is static and outlives
 * a test, which is why Dispose puts it back.
 */
using System.Numerics;
using Brindle.WorldGenerator;
using Crossquest.Engine;

namespace Crossquest.Tests.WorldGen;

public sealed class WorldMapSceneTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root as it was before
    /// the redirect.
    /// </summary>
    private readonly string previousAssets = Assets.Root;
    private readonly string folder = Directory.CreateTempSubdirectory("worldmap-").FullName;
    private readonly World world = new();
    /// <summary>
    /// Created ahead of the scene load so that messages logged during the first frame are captured.
    /// </summary>
    private readonly LogCapture log = new();

    public WorldMapSceneTests()
    {
        // The preview writes beside the assets folder; point that at a scratch folder.
        Assets.Root = Path.Combine(folder, "assets");
        // The scenes must be registered before one can be loaded by name, and the root must
        // already point at the scratch folder when the preview writes.
        SceneCatalog.RegisterAll(world.Scenes);
        world.Scenes.Load(SceneNames.WorldMap);
        world.Step(Frame);
    }

    /// <summary>
    /// The folder goes last, once the world that wrote into it has been disposed and the root no
    /// longer points there.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
        Assets.Root = previousAssets;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheMapIsDrawnCellByCellWithItsPassagesInHeatColours()
    {
        var view = SceneObject.FindFirst<MapView>()!;
        var map = view.Map!;
        // The heat map quads are children of the same view, so they are left out by name before
        // the boxes are counted.
        var boxes = view.SceneObject.Transform.Children.Select(t => t.SceneObject).Where(o => !o.Name.StartsWith("DebugHeatMap")).ToList();

        var rooms = map.tiles.Where(t => t.HasFlag(TileTypes.Room)).ToList();
        var corridorCells = map.tiles.Where(t => !t.HasFlag(TileTypes.Room) && t.ConnectionCount > 0).ToList();
        Assert.NotEmpty(map.rooms);
        // One box per room tile, one per corridor tile with a connection, and one per passage
        // between cells; a tile with neither room nor connection gets none.
        Assert.Equal(rooms.Count + corridorCells.Count + MapFixtures.CountPassages(map), boxes.Count);

        var room = rooms[0];
        var roomBox = boxes.Single(o => o.Name == map.To3D(room.index).asString);
        Assert.Equal(Vector3.One, roomBox.Transform.LocalScale);
        var heat = map.heatMaps[0].Evaluate(map.To3D(room.index), view.heatGradient);
        Assert.Equal(heat, roomBox.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.True(roomBox.GetComponent<MeshRenderer>()!.Material.Lit);

        // A cell open to the east is picked so that the passage's name, position and scale can be
        // worked out along x alone.
        var cell = corridorCells.First(t => t.IsOpen(Directions.East));
        var p = map.To3D(cell.index);
        Assert.Equal(new Vector3(0.3f), boxes.Single(o => o.Name == p.asString).Transform.LocalScale);
        var corridor = boxes.Single(o => o.Name == $"Corridor: {p.asString} to {(p + Int3.Right).asString}");
        // Neighbouring cells lie one unit apart, so the passage is centred half a unit from its
        // lower end.
        Assert.Equal(MapView.ToVector(p) + new Vector3(0.5f, 0, 0), corridor.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.2f, 0.2f, 0.2f), corridor.Transform.LocalScale);
        // Passages are drawn once, from their lower end only.
        Assert.DoesNotContain(boxes, o => o.Name == $"Corridor: {(p + Int3.Right).asString} to {p.asString}");
    }

    [Fact]
    public void TheHeatMapLiesUnderTheMapAsAQuad()
    {
        var map = SceneObject.FindFirst<MapView>()!.Map!;
        var size = map.parameters.mapDimensions;
        var quad = SceneObject.Find("DebugHeatMap: Danger")!;

        // Cells are centred on whole coordinates, so 10 cells span 9 units from 0 to 9, with their
        // middle at 4.5. The map's z extent goes into the quad's y scale because a quad is flat in
        // its own x and y.
        Assert.Equal(new Vector3(size.x - 1, size.z - 1, 1), quad.Transform.LocalScale);
        Assert.Equal(new Vector3((size.x - 1) / 2f, 0, (size.z - 1) / 2f), quad.Transform.LocalPosition);
        var renderer = quad.GetComponent<MeshRenderer>()!;
        Assert.Equal(MeshKind.Quad, renderer.Mesh);
        Assert.False(renderer.Material.Lit);
        var texture = Assert.IsType<Texture>(renderer.Material.Texture);
        Assert.Equal((256, 256), (texture.Width, texture.Height));
        // Bottom-left pixel (0, 0) shows the value at the map's corner cell.
        var gradient = SceneObject.FindFirst<HeatMapDebugView>()!.gradient;
        // GetPixel counts rows from the top, so y = 255 is the bottom row of the 256.
        Assert.Equal(Color32.From(map.heatMaps[0].Evaluate(new Int3(0, 0, 0), gradient)), texture.GetPixel(0, 255));
    }

    [Fact]
    public void ThePreviewWritesItsPicturesAndAButtonSwitchesTheNoise()
    {
        Assert.True(log.Contains("Wrote Textures out to " + folder), string.Join("\n", log.Messages(LogLevel.Information)));
        var preview = SceneObject.FindFirst<NoisePreview>()!;
        var shown = preview.SceneObject.GetComponent<MeshRenderer>()!.Material.Texture;
        Assert.Same(preview.Images!.Gray, shown);
        // Read before the click, because switching the noise overwrites the same file.
        var perlinGray = File.ReadAllBytes(Path.Combine(folder, "Gray.png"));

        // ButtonRect is in GUI coordinates while the pointer works in screen coordinates, so the
        // centre has to be converted.
        var button = world.Gui.ToScreen(NoisePreview.ButtonRect((int)NoiseType.Voronoi).Center);
        var yaw = SceneObject.FindFirst<OrbitCamera>()!.yaw;
        world.Input.SetPointer(button, held: true);
        world.Step(Frame);
        // The press and the release each need their own frame to be seen as a click.
        world.Input.SetPointer(button, held: false);
        world.Step(Frame);
        Assert.Equal(NoiseType.Voronoi, preview.noiseType);

        // From the next frame, every type keeps its row in order; the one on show is a box with a marker instead of a button.
        world.Step(Frame);
        var rows = world.Gui.Commands.Where(c => c.Kind is GuiCommandKind.Button or GuiCommandKind.Box).ToList();
        Assert.Equal(new[] { "Perlin", "Billow", "RiggedMultifractal", "Voronoi", "Mix" }, rows.Select(c => c.Text));
        Assert.Equal("Voronoi", Assert.Single(rows, c => c.Kind == GuiCommandKind.Box).Text);
        Assert.Equal(NoisePreview.ButtonRect((int)NoiseType.Voronoi).Y, Assert.Single(world.Gui.Commands, c => c.Kind == GuiCommandKind.Label).Rect.Y);
        Assert.NotEqual(perlinGray, File.ReadAllBytes(Path.Combine(folder, "Gray.png")));
        // The picture is loaded back from disk and compared by pixel, so the file must match the
        // images now on show, not those from before the click.
        Assert.Equal(preview.Images.Normal.GetPixels(), Texture.LoadPng(Path.Combine(folder, "Normal.png")).GetPixels());
        // A click on a noise button must not also count as a drag of the camera.
        Assert.Equal(yaw, SceneObject.FindFirst<OrbitCamera>()!.yaw);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(540, 1200)]
    public void TheLayoutHoldsTogetherInAnyWindowShape(int width, int height)
    {
        world.Screen.Resize(width, height);
        world.Step(Frame);

        // The preview picture stays a square under its caption.
        var picture = SceneObject.Find("Preview Picture")!.GetComponent<UITransform>()!.ScreenRect;
        var shown = SceneObject.Find("Noise Preview Camera")!.GetComponent<Camera>()!.PixelRect;
        foreach (var (expected, actual) in new[] { (picture.X, shown.X), (picture.Y, shown.Y), (picture.Width, shown.Width), (picture.Height, shown.Height) })
            Assert.Equal(expected, actual, 1);
        Assert.Equal(shown.Width, shown.Height, 1);
        var caption = SceneObject.Find("Preview Caption")!.GetComponent<UITransform>()!.ScreenRect;
        // Screen y grows upwards, so the caption's lower edge sits 0 to 20 pixels above the
        // picture's top.
        Assert.InRange(caption.Y - shown.YMax, 0, 20);

        // The map is seen across at least 34 degrees, however narrow the window.
        var main = SceneObject.Find("Main Camera")!.GetComponent<Camera>()!;
        // FieldOfView is vertical, so the horizontal angle comes from scaling its half-angle
        // tangent by the aspect. For example, 60 degrees at 540 by 960 gives tan 30 × 0.5625 =
        // 0.325, or about 36 degrees across.
        var across = 2 * MathF.Atan(MathF.Tan(main.FieldOfView / 2 * MathF.PI / 180) * main.Aspect) * 180 / MathF.PI;
        Assert.True(across >= 34f - 1e-3f, $"{across} degrees across");

        // The noise controls keep clear of the window's edges.
        foreach (var command in world.Gui.Commands)
        {
            var topLeft = world.Gui.ToScreen(new Vector2(command.Rect.X, command.Rect.Y));
            var bottomRight = world.Gui.ToScreen(new Vector2(command.Rect.XMax, command.Rect.YMax));
            // With y growing upwards, the top edge is held below height - 8 and the bottom edge
            // above 8.
            Assert.True(topLeft.X >= 8 && bottomRight.X <= width - 8 && topLeft.Y <= height - 8 && bottomRight.Y >= 8, $"{command.Text} at {command.Rect}");
        }
    }

    [Fact]
    public void DraggingTurnsTheCameraAndTheWheelZooms()
    {
        var orbit = SceneObject.FindFirst<OrbitCamera>()!;
        var (yaw, pitch, distance) = (orbit.yaw, orbit.pitch, orbit.distance);
        var start = new Vector2(500, 900);

        // The first held frame only starts the drag; the turn comes from the movement in the next
        // one.
        world.Input.SetPointer(start, held: true);
        world.Step(Frame);
        world.Input.SetPointer(start + new Vector2(100, -20), held: true);
        world.Step(Frame);
        world.Input.SetPointer(start + new Vector2(100, -20), held: false);
        world.Step(Frame);

        // 100 pixels to the right add 30 degrees of yaw and 20 pixels down add 6 of pitch, 0.3
        // degrees per pixel.
        Assert.Equal(yaw + 30f, orbit.yaw, 3);
        Assert.Equal(pitch + 6f, orbit.pitch, 3);
        // Distance and direction are checked against the target, so the camera must have moved
        // around it and still face it, not just have changed its angles.
        Assert.Equal(orbit.distance, Vector3.Distance(orbit.Transform.Position, orbit.target), 3);
        Assert.Equal(Vector3.Normalize(orbit.target - orbit.Transform.Position), orbit.Transform.Forward, new Vector3Comparer());

        world.Input.Feed(new PointerSample(start, Held: false, Scroll: 2));
        world.Step(Frame);
        // A scroll of 2 shortens the distance by a factor of 0.9 twice, which gives 0.81.
        Assert.Equal(distance * 0.81f, orbit.distance, 3);
    }

    [Fact]
    public void TheMenuButtonGoesBackToTheMenuWithoutTurningTheCamera()
    {
        var orbit = SceneObject.FindFirst<OrbitCamera>()!;
        var yaw = orbit.yaw;
        var menu = SceneObject.Find("Menu Button")!.GetComponent<UITransform>()!;
        var centre = UiSystem.ScreenCenterOf(menu);

        world.Input.SetPointer(centre, held: true);
        world.Step(Frame);
        // Moves while held, which would turn the camera had the press not begun on the button.
        world.Input.SetPointer(centre + new Vector2(20, 0), held: true);
        world.Step(Frame);
        Assert.Equal(yaw, orbit.yaw);
        world.Input.SetPointer(centre + new Vector2(20, 0), held: false);
        // The scene change need not be finished in the frame of the release, so a few more are
        // stepped.
        for (var i = 0; i < 3; i++) world.Step(Frame);

        Assert.Equal(SceneNames.MainMenu, world.Scenes.ActiveScene);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
