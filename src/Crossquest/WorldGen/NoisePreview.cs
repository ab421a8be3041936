using System;
using System.IO;
using System.Numerics;
using Crossquest.Engine;

namespace Brindle.WorldGenerator;

/// <summary>
/// Shows a noise type on this object's mesh and writes its pictures as PNG files: when created, and again whenever
/// one of the buttons named after the noise types is pressed.
/// </summary>
public sealed class NoisePreview : Behaviour
{
    // One row per noise type, 20 units apart at three times the scale, in units of the 1080-wide reference canvas;
    // the rows are wider than 100 so the longest name keeps clear of the button's edges.
    private const float SCALE = 3f;
    private const float MARGIN = 32f;
    private const float ROW_HEIGHT = 20f * SCALE;
    private const float BUTTON_WIDTH = 120f * SCALE;
    private const float BUTTON_HEIGHT = 18f * SCALE;
    private const float MARKER_WIDTH = 180f;

    private static readonly NoiseType[] Types = Enum.GetValues<NoiseType>();

    public int resolution = 64;
    public float zoom = 1f;
    public Vector2 offset;
    public NoiseType noiseType = NoiseType.Perlin;

    /// <summary>Where the pictures go; unset, the folder above the assets folder.</summary>
    public string? outputFolder;

    public NoisePreviewImages? Images { get; private set; }

    public string OutputFolder => outputFolder ?? Path.GetDirectoryName(Assets.Root.TrimEnd(Path.DirectorySeparatorChar))!;

    /// <summary>Where the button of the index-th noise type sits, in from the reference canvas's top-left corner.</summary>
    public static RectF ButtonRect(int index) => new(MARGIN, MARGIN + index * ROW_HEIGHT, BUTTON_WIDTH, BUTTON_HEIGHT);

    protected override void Awake() => Render();

    // The type on show is a box with a marker beside it rather than a button: pressing it would only redraw the same picture.
    protected override void Update()
    {
        var gui = World.Gui;
        for (var i = 0; i < Types.Length; i++)
        {
            var rect = ButtonRect(i);
            var name = Types[i].ToString();
            if (Types[i] == noiseType)
            {
                gui.Box(rect, name);
                gui.Label(new RectF(rect.XMax + 16f, rect.Y, MARKER_WIDTH, rect.Height), "\u25C0 shown");
                continue;
            }
            if (!gui.Button(rect, name)) continue;
            noiseType = Types[i];
            Render();
        }
    }

    public void Render()
    {
        Images = NoisePreviewImages.Render(noiseType, resolution, zoom, offset);
        var renderer = SceneObject.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Material = new Material(Color.White, lit: false) { Texture = Images.Gray };

        var folder = OutputFolder;
        try
        {
            Images.WriteTo(folder);
            Log.Info("Wrote Textures out to " + folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the noise textures to {folder}: {e.Message}");
        }
    }
}
