using System;

namespace Brindle.WorldGenerator.Noise;

/// <summary>A rectangle of noise values, row 0 at the top, rendered from a generator over a plane.</summary>
public sealed class NoiseMap
{
    private readonly float[] values;

    public NoiseMap(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A noise map needs a positive size, not {width} x {height}.");
        Width = width;
        Height = height;
        values = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public float this[int x, int y]
    {
        get => values[y * Width + x];
        set => values[y * Width + x] = value;
    }

    /// <summary>The value at a pixel, with coordinates past an edge held at that edge.</summary>
    public float GetClamped(int x, int y) => this[Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1)];

    /// <summary>Samples the generator on the plane y = 0: columns run from <paramref name="left"/> to
    /// <paramref name="right"/> along x, rows from <paramref name="top"/> to <paramref name="bottom"/> along z.</summary>
    public static NoiseMap Planar(NoiseModule module, int width, int height, double left, double right, double top, double bottom)
    {
        var map = new NoiseMap(width, height);
        var stepX = (right - left) / width;
        var stepZ = (bottom - top) / height;
        for (var row = 0; row < height; row++)
            for (var column = 0; column < width; column++)
                map[column, row] = (float)module.GetValue(left + column * stepX, 0, top + row * stepZ);
        return map;
    }
}
