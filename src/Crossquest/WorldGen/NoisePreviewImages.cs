using System.IO;
using System.Numerics;
using Brindle.WorldGenerator.Noise;
using Crossquest.Engine;

namespace Brindle.WorldGenerator;

/// <summary>The three pictures of one noise preview: greyscale, terrain colours and a normal map.</summary>
public sealed class NoisePreviewImages
{
    public const float NORMAL_STRENGTH = 3f;

    private NoisePreviewImages(Texture gray, Texture terrain, Texture normal)
    {
        Gray = gray;
        Terrain = terrain;
        Normal = normal;
    }

    public Texture Gray { get; }
    public Texture Terrain { get; }
    public Texture Normal { get; }

    /// <summary>Renders the noise type with default settings, <paramref name="resolution"/> pixels square, over the
    /// square of half-width 1 ÷ <paramref name="zoom"/> around <paramref name="offset"/>.</summary>
    public static NoisePreviewImages Render(NoiseType type, int resolution, float zoom, Vector2 offset)
    {
        if (!(zoom > 0)) throw new System.ArgumentOutOfRangeException(nameof(zoom), $"The preview zoom must be above 0, not {zoom}.");
        var parameters = HeatmapParameters.Default;
        parameters.type = type;
        var halfWidth = 1.0 / zoom;
        var map = NoiseMap.Planar(HeatMap.CreateModule(parameters), resolution, resolution,
            offset.X - halfWidth, offset.X + halfWidth, offset.Y - halfWidth, offset.Y + halfWidth);
        return new NoisePreviewImages(NoiseTextures.Grayscale(map), NoiseTextures.Terrain(map), NoiseTextures.NormalMap(map, NORMAL_STRENGTH));
    }

    /// <summary>Writes "Gray.png", "Terrain.png" and "Normal.png" into the folder, creating it when missing.</summary>
    public void WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        Gray.SavePng(Path.Combine(folder, "Gray.png"));
        Terrain.SavePng(Path.Combine(folder, "Terrain.png"));
        Normal.SavePng(Path.Combine(folder, "Normal.png"));
    }
}
