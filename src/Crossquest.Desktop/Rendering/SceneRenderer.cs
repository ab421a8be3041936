using Crossquest.Desktop.Text;
using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// Draws one frame of the world: every camera in depth order into its viewport, then every canvas, then the
/// immediate-mode commands, then the log console. Needs an open window (it loads textures and fonts).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly World world;
    private readonly ShapeAtlas atlas = new();
    private readonly TextureCache textures = new();
    private readonly FontLibrary fonts = new();
    private readonly TextBlockCache textBlocks = new();
    private readonly AnimatorFeedback feedback = new();
    private readonly WorldPainter worldPainter;
    private readonly UiPainter uiPainter;
    private readonly GuiPainter guiPainter;

    public SceneRenderer(World world)
    {
        this.world = world;
        var text = new TextPainter(fonts, textBlocks);
        var shapes = new ShapePainter(atlas, textures);
        worldPainter = new WorldPainter(shapes, text, textures, feedback);
        uiPainter = new UiPainter(shapes, text);
        guiPainter = new GuiPainter(shapes, text);
        Console = new LogConsoleOverlay(shapes, text);
        // Shapes and meshes are drawn from both sides; depth sorts out what is in front.
        Rlgl.DisableBackfaceCulling();
    }

    public LogConsoleOverlay Console { get; }

    /// <summary>What shows where no camera draws.</summary>
    public static readonly Raylib_cs.Color Backdrop = new(18, 16, 22, 255);

    public void Draw()
    {
        var width = world.Screen.Width;
        var height = world.Screen.Height;
        Raylib.ClearBackground(Backdrop);
        feedback.BeginFrame();
        worldPainter.Collect(world);
        worldPainter.DepthOfFieldOn = world.Screen.DepthOfField;
        foreach (var camera in Camera.AllInDrawOrder()) worldPainter.Draw(camera, width, height);
        uiPainter.Draw(world);
        guiPainter.Draw(world);
        Console.Draw(width, height);
        QuadBatch.Flush();
        textures.EndFrame();
    }

    public void Dispose()
    {
        QuadBatch.Unload();
        worldPainter.Dispose();
        textBlocks.Dispose();
        fonts.Dispose();
        textures.Dispose();
        atlas.Dispose();
    }
}
