namespace Brindle.WorldGenerator;

/// <summary>The noise a heat map samples; seed and size follow the map it belongs to.</summary>
public sealed class HeatmapParameters
{
    public string id = "NewHeatmap";
    public NoiseType type = NoiseType.Perlin;
    public float zoomFactor = 1f;
    public double frequency = 1.0;
    public double lacunarity = 2.0;
    public double persistence = 0.5;
    public double displacement = 0.5;
    public int octaves = 6;
    public int seed;
    public Int3 mapDimensions = new(10, 1, 10);

    public static HeatmapParameters Default => new();

    /// <summary>Takes the seed and size of the map.</summary>
    public void Init(MapParameters mapParameters)
    {
        seed = mapParameters.seed;
        mapDimensions = mapParameters.mapDimensions;
    }
}
