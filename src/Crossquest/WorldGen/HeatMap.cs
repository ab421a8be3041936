using System.Numerics;
using Brindle.WorldGenerator.Noise;
using Crossquest.Engine;

namespace Brindle.WorldGenerator;

/// <summary>Noise laid over the map: every cell reads a value (about −1 to 1) from its place in the map's box.</summary>
public sealed class HeatMap
{
    public readonly HeatmapParameters parameters;
    private NoiseModule? module;

    private HeatMap(HeatmapParameters parameters) => this.parameters = parameters;

    public NoiseModule Module => module ??= CreateModule(parameters);

    public static HeatMap Create(HeatmapParameters heatmapParameters, MapParameters mapParameters)
    {
        heatmapParameters.Init(mapParameters);
        return new HeatMap(heatmapParameters);
    }

    public float Evaluate(Vector3 position)
    {
        var p = CorrectCoordinates(position);
        return (float)Module.GetValue(p.X, p.Y, p.Z);
    }

    public float Evaluate(Int3 position) => Evaluate(new Vector3(position.x, position.y, position.z));

    /// <summary>The value's colour, the gradient spanning the value range: −1 at its start, 1 at its end.</summary>
    public Color Evaluate(Int3 position, Gradient gradient) => ColorOf(Evaluate(position), gradient);

    public static Color ColorOf(float value, Gradient gradient) => gradient.Evaluate((value + 1f) * 0.5f);

    /// <summary>Maps the map's box onto −1 to 1 on each axis, then zooms.</summary>
    public Vector3 CorrectCoordinates(Vector3 position)
    {
        var size = parameters.mapDimensions;
        var unit = new Vector3(position.X / size.x, position.Y / size.y, position.Z / size.z);
        return (unit * 2f - Vector3.One) * parameters.zoomFactor;
    }

    public static NoiseModule CreateModule(HeatmapParameters p) => p.type switch
    {
        NoiseType.Billow => new Billow(p.frequency, p.lacunarity, p.persistence, p.octaves, p.seed),
        NoiseType.RiggedMultifractal => new RidgedMultifractal(p.frequency, p.lacunarity, p.octaves, p.seed),
        NoiseType.Voronoi => new Voronoi(p.frequency, p.displacement, p.seed, enableDistance: true),
        NoiseType.Mix => new Add(
            new Perlin(p.frequency, p.lacunarity, p.persistence, p.octaves, p.seed),
            new RidgedMultifractal(p.frequency, p.lacunarity, p.octaves, p.seed)),
        _ => new Perlin(p.frequency, p.lacunarity, p.persistence, p.octaves, p.seed),
    };
}
