using System.Numerics;
using Crossquest.Desktop.Gallery;
using Crossquest.Engine;
using Raylib_cs;
using Color = Crossquest.Engine.Color;

namespace Crossquest.Desktop.Tests;

/// <summary>Runs the gallery in a real window for a fixed number of frames and checks known pixels of its screenshot.</summary>
public sealed class GalleryScreenshotTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-gallery-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void TheGalleryDrawsItsCamerasMeshesAndLabelsWhereTheScenePutsThem()
    {
        var png = Path.Combine(folder, "gallery.png");
        var run = WindowRun.Start(TimeSpan.FromMinutes(2), "--scene", DesktopScenes.Gallery, "--frames", "20", "--screenshot", png, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(run.ExitCode == 0, $"The window exited with {run.ExitCode}:\n{run.Output}");
        Assert.True(File.Exists(png), $"No screenshot was written:\n{run.Output}");

        var image = Raylib.LoadImage(png);
        try
        {
            var places = Places.Of(image.Width, image.Height);

            var box = Pixel(image, places.RedBox);
            Assert.True(box.R > 0.45f && box.G < 0.3f && box.B < 0.3f, $"The centre of the red box is {box}, not red.");

            var meshBackground = Pixel(image, places.MeshViewport.Min + new Vector2(6, places.MeshViewport.Size.Y - 6));
            AssertClose(GalleryPalette.MeshBackdrop, meshBackground, "inside the mesh camera's viewport");
            // Beside the viewport, past the card that frames it: the main camera's background.
            var beside = new Vector2(places.MeshViewport.Min.X / 4, places.MeshViewport.Min.Y + places.MeshViewport.Size.Y - 6);
            AssertClose(GalleryPalette.Backdrop, Pixel(image, beside), "beside the mesh camera's viewport");

            // Round meshes fill their true outline in their own colour, lit, and nothing past it.
            foreach (var round in places.RoundMeshes)
            {
                var inside = Pixel(image, round.Centre + round.Across * 0.85f);
                Assert.True(Shaded(round.Color, inside), $"Inside the {round.Name} the pixel is {inside}, not a shade of {round.Color}.");
                var outside = Pixel(image, round.Centre + round.Across * 1.15f);
                Assert.False(Shaded(round.Color, outside), $"Past the {round.Name}'s outline the pixel is {outside}, still its colour.");
            }

            // A stretched rounded rectangle: its colour out into both rounded ends and along its edges (clear of its
            // title), its corners rounded off.
            var (ribbon, ribbonColor) = places.Ribbon;
            var middle = new Vector2(ribbon.X + ribbon.Width / 2, ribbon.Y + ribbon.Height / 2);
            foreach (var inside in new[]
                     {
                         middle with { X = ribbon.X + ribbon.Height * 0.2f }, middle with { X = ribbon.XMax - ribbon.Height * 0.2f },
                         middle with { Y = ribbon.YMax - ribbon.Height * 0.06f }, middle with { Y = ribbon.Y + ribbon.Height * 0.06f },
                     })
                Assert.True(Shaded(ribbonColor, Pixel(image, inside)), $"The ribbon's pixel at {inside} is {Pixel(image, inside)}, not a shade of {ribbonColor}.");
            foreach (var corner in new[] { new Vector2(ribbon.XMax - 3, ribbon.YMax - 3), new Vector2(ribbon.X + 3, ribbon.YMax - 3) })
                Assert.False(Shaded(ribbonColor, Pixel(image, corner)), $"The ribbon's corner at {corner} is {Pixel(image, corner)}, not rounded off.");

            // The letter on the first tile: ink-dark glyph pixels on a light tile.
            var dark = 0;
            for (var dy = -10; dy <= 10; dy++)
                for (var dx = -10; dx <= 10; dx++)
                    if (Luminance(Pixel(image, places.TileLetter + new Vector2(dx, dy))) < 0.45f) dark++;
            Assert.True(dark >= 20, $"Only {dark} dark pixels where the tile's letter should be.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Where things of the gallery land on a screen of the screenshot's size, found through the engine's own cameras.</summary>
    /// <summary>A round mesh's centre on the screen, the step from it to its outline sideways, and its colour.</summary>
    private sealed record RoundMesh(string Name, Vector2 Centre, Vector2 Across, Color Color);

    private sealed record Places(Vector2 RedBox, Vector2 TileLetter, (Vector2 Min, Vector2 Size) MeshViewport, RoundMesh[] RoundMeshes, (RectF Rect, Color Color) Ribbon)
    {
        public static Places Of(int width, int height)
        {
            using var world = new World();
            world.Screen.Resize(width, height);
            DesktopScenes.RegisterAll(world.Scenes);
            world.Scenes.Load(DesktopScenes.Gallery);
            var cameras = Camera.AllInDrawOrder();
            var main = cameras.Single(c => c.IsMain);
            var meshes = cameras.Single(c => !c.IsMain);
            var box = SceneObject.Find(GallerySceneBuilder.RedBoxName)!;
            var letter = SceneObject.Find(GallerySceneBuilder.TileLabelName)!;
            var ribbon = SceneObject.Find("Title Ribbon")!;
            var rect = meshes.PixelRect;
            return new Places(
                Flat(meshes.WorldToScreenPoint(box.Transform.Position)),
                Flat(main.WorldToScreenPoint(letter.Transform.Position)),
                (new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height)),
                new[] { "Sphere", "Capsule", "Cylinder" }.Select(name => Round(meshes, SceneObject.Find(name)!)).ToArray(),
                (ribbon.GetComponent<UITransform>()!.ScreenRect, ribbon.GetComponent<UIImage>()!.Color));
        }

        private static RoundMesh Round(Camera camera, SceneObject o)
        {
            // Each is as wide as its x scale, and round about the vertical axis.
            var centre = o.Transform.Position;
            var side = centre + camera.Transform.Right * (o.Transform.LossyScale.X / 2);
            var at = Flat(camera.WorldToScreenPoint(centre));
            return new RoundMesh(o.Name, at, Flat(camera.WorldToScreenPoint(side)) - at, o.GetComponent<MeshRenderer>()!.Material.Color);
        }

        private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    }

    /// <summary>The colour at a screen point (origin bottom-left, as the engine counts).</summary>
    private static Color Pixel(Image image, Vector2 screen)
    {
        var x = Math.Clamp((int)screen.X, 0, image.Width - 1);
        // Image rows count from the top, so y is flipped: in an image 600 high, screen y 0 is row
        // 599. Clamping keeps points beyond the edge on the nearest pixel.
        var y = Math.Clamp(image.Height - 1 - (int)screen.Y, 0, image.Height - 1);
        var c = Raylib.GetImageColor(image, x, y);
        return new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
    }

    /// <summary>
    /// Weights the channels by how bright they look to the eye, green most and blue least.
    /// </summary>
    private static float Luminance(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>Whether the pixel is the colour darkened or brightened as the light does it (one factor on all channels).</summary>
    private static bool Shaded(Color color, Color pixel)
    {
        var c = new Vector3(color.R, color.G, color.B);
        var p = new Vector3(pixel.R, pixel.G, pixel.B);
        var shade = Vector3.Dot(p, c) / Vector3.Dot(c, c);
        return shade is > 0.3f and < 1.3f && Vector3.Distance(p, c * shade) < 0.06f;
    }

    private static void AssertClose(Color expected, Color actual, string where)
    {
        // Takes the largest difference of the three colour channels, leaving alpha out; the limit
        // of 0.03 is about 7 steps of 255.
        var off = MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Max(MathF.Abs(expected.G - actual.G), MathF.Abs(expected.B - actual.B)));
        Assert.True(off < 0.03f, $"The pixel {where} is {actual}, not the camera's background {expected}.");
    }
}
