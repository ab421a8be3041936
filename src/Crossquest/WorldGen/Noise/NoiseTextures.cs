using System;
using System.Numerics;
using Crossquest.Engine;

namespace Brindle.WorldGenerator.Noise;

/// <summary>Pictures of a noise map whose values lie about −1 to 1.</summary>
public static class NoiseTextures
{
    // Sea to snow over the value range.
    private static readonly (float Value, Color32 Color)[] TerrainStops =
    {
        (-1.00f, new Color32(8, 24, 80)),
        (-0.30f, new Color32(24, 72, 160)),
        (-0.04f, new Color32(64, 148, 208)),
        (0.00f, new Color32(222, 206, 142)),
        (0.10f, new Color32(96, 164, 64)),
        (0.40f, new Color32(38, 112, 42)),
        (0.60f, new Color32(118, 98, 76)),
        (0.80f, new Color32(150, 150, 150)),
        (1.00f, new Color32(250, 250, 250)),
    };

    /// <summary>−1 black to 1 white.</summary>
    public static Texture Grayscale(NoiseMap map) => Paint(map, v => Color32.Grey((v + 1f) * 0.5f));

    /// <summary>Water below 0, then beach, grass, forest, rock and snow.</summary>
    public static Texture Terrain(NoiseMap map) => Paint(map, TerrainColor);

    /// <summary>A tangent-space normal map of the values as heights (x right, y up the picture, z out of it),
    /// with slopes multiplied by <paramref name="strength"/>.</summary>
    public static Texture NormalMap(NoiseMap map, float strength)
    {
        var texture = new Texture(map.Width, map.Height);
        var pixels = new Color32[map.Width * map.Height];
        for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
            {
                var slopeX = (map.GetClamped(x + 1, y) - map.GetClamped(x - 1, y)) * 0.5f * strength;
                var slopeUp = (map.GetClamped(x, y - 1) - map.GetClamped(x, y + 1)) * 0.5f * strength;
                var normal = Vector3.Normalize(new Vector3(-slopeX, -slopeUp, 1f));
                pixels[y * map.Width + x] = new Color32(
                    Color32.ToByte(normal.X * 0.5f + 0.5f), Color32.ToByte(normal.Y * 0.5f + 0.5f), Color32.ToByte(normal.Z * 0.5f + 0.5f));
            }
        texture.SetPixels(pixels);
        return texture;
    }

    public static Color32 TerrainColor(float value)
    {
        if (value <= TerrainStops[0].Value) return TerrainStops[0].Color;
        for (var i = 1; i < TerrainStops.Length; i++)
        {
            var (upper, color) = TerrainStops[i];
            if (value > upper) continue;
            var (lower, lowerColor) = TerrainStops[i - 1];
            return Color32.Lerp(lowerColor, color, (value - lower) / (upper - lower));
        }
        return TerrainStops[^1].Color;
    }

    private static Texture Paint(NoiseMap map, Func<float, Color32> color)
    {
        var pixels = new Color32[map.Width * map.Height];
        for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
                pixels[y * map.Width + x] = color(map[x, y]);
        var texture = new Texture(map.Width, map.Height);
        texture.SetPixels(pixels);
        return texture;
    }
}
