using System.Numerics;
using Crossquest.Engine;

namespace Brindle.WorldGenerator;

/// <summary>Generates a map when created and draws it: a unit cube per room cell, a small cube per other open cell,
/// and a thin box for every passage, coloured by the first heat map.</summary>
public sealed class MapView : Behaviour
{
    private const float CORRIDOR_NODE_SCALE = 0.3f;
    private const float CORRIDOR_THICKNESS = 0.2f;

    // Each passage is drawn once, from its lower end.
    private static readonly Directions[] DrawnPassages = { Directions.Up, Directions.North, Directions.East };

    public MapParameters mapParameters = new();
    public Gradient heatGradient = new((0f, Color.Black), (1f, Color.White));

    public Map? Map { get; private set; }

    protected override void Awake()
    {
        Map = new Generator(mapParameters).Run();
        Draw(Map);
    }

    private void Draw(Map map)
    {
        var heat = map.GetHeatMap(0);
        foreach (var tile in map.tiles)
        {
            var position = map.To3D(tile.index);
            var color = heat is null ? Color.Gray : heat.Evaluate(position, heatGradient);
            if (tile.HasFlag(TileTypes.Room)) AddBox(position.asString, ToVector(position), Vector3.One, color);
            else if (tile.ConnectionCount > 0) AddBox(position.asString, ToVector(position), new Vector3(CORRIDOR_NODE_SCALE), color);

            foreach (var direction in DrawnPassages)
            {
                if (!tile.IsOpen(direction)) continue;
                var end = position + direction.ToOffset();
                var from = ToVector(position);
                var to = ToVector(end);
                AddBox("Corridor: " + position.asString + " to " + end.asString, (from + to) / 2f, to - from + new Vector3(CORRIDOR_THICKNESS), color);
            }
        }
    }

    private void AddBox(string name, Vector3 position, Vector3 scale, Color color)
    {
        var box = new SceneObject(name, SceneObject);
        box.Transform.LocalPosition = position;
        box.Transform.LocalScale = scale;
        box.AddComponent<MeshRenderer>().Material = new Material(color, lit: true);
    }

    public static Vector3 ToVector(Int3 position) => new(position.x, position.y, position.z);
}
