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
    // The buttons' 100 x 20 layout, in units of the 1080-wide reference canvas.
    private const float BUTTON_SCALE = 3f;
    private const float BUTTON_WIDTH = 100f * BUTTON_SCALE;
    private const float BUTTON_HEIGHT = 20f * BUTTON_SCALE;

    private static readonly NoiseType[] Types = Enum.GetValues<NoiseType>();

    public int resolution = 64;
    public float zoom = 1f;
    public Vector2 offset;
    public NoiseType noiseType = NoiseType.Perlin;

    /// <summary>Where the pictures go; unset, the folder above the assets folder.</summary>
    public string? outputFolder;

    public NoisePreviewImages? Images { get; private set; }

    public string OutputFolder => outputFolder ?? Path.GetDirectoryName(Assets.Root.TrimEnd(Path.DirectorySeparatorChar))!;

    public static RectF ButtonRect(int index) => new(0, index * BUTTON_HEIGHT, BUTTON_WIDTH, BUTTON_HEIGHT);

    protected override void Awake() => Render();

    protected override void Update()
    {
        for (var i = 0; i < Types.Length; i++)
        {
            if (!World.Gui.Button(ButtonRect(i), Types[i].ToString())) continue;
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
