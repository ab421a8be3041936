using System;
using System.Numerics;
using Crossquest.Engine;

namespace Brindle.WorldGenerator;

/// <summary>Lays one heat map of the map view on this object as a flat picture under the map.</summary>
public sealed class HeatMapDebugView : Behaviour
{
    public const int TEXTURE_SIZE = 256;

    /// <summary>The heat map to show; empty shows the first.</summary>
    public string heatMapId = "";
    public Gradient gradient = new((0f, Color.Black), (1f, Color.White));

    public SceneObject? Quad { get; private set; }

    protected override void Start()
    {
        var map = SceneObject.GetComponent<MapView>()?.Map;
        var heat = map is null ? null : heatMapId.Length == 0 ? map.GetHeatMap(0) : map.GetHeatMap(heatMapId);
        if (map is null || heat is null)
        {
            Log.Warning($"HeatMapDebugView on {SceneObject.Name} has no heat map \"{heatMapId}\" to show.");
            return;
        }
        Quad = CreateQuad(map, heat, gradient, SceneObject);
    }

    /// <summary>A quad spanning the map's cell centres on the floor, showing the heat map rendered at 256 x 256.</summary>
    public static SceneObject CreateQuad(Map map, HeatMap heat, Gradient gradient, SceneObject parent)
    {
        var size = map.parameters.mapDimensions;
        var quad = new SceneObject("DebugHeatMap: " + heat.parameters.id, parent);
        quad.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        quad.Transform.LocalScale = new Vector3(size.x - 1, size.z - 1, 1);
        quad.Transform.LocalPosition = new Vector3((size.x - 1) / 2f, 0, (size.z - 1) / 2f);
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Quad;
        renderer.Material = new Material(Color.White, lit: false) { Texture = Render(heat, gradient, size) };
        return quad;
    }

    /// <summary>Pixel (i, j), counted from the bottom-left, shows the value at (X × i ÷ 256, 0, Z × j ÷ 256).</summary>
    public static Texture Render(HeatMap heat, Gradient gradient, Int3 size)
    {
        var pixels = new Color32[TEXTURE_SIZE * TEXTURE_SIZE];
        for (var j = 0; j < TEXTURE_SIZE; j++)
            for (var i = 0; i < TEXTURE_SIZE; i++)
            {
                var value = heat.Evaluate(new Vector3(size.x * i / (float)TEXTURE_SIZE, 0, size.z * j / (float)TEXTURE_SIZE));
                pixels[(TEXTURE_SIZE - 1 - j) * TEXTURE_SIZE + i] = Color32.From(HeatMap.ColorOf(value, gradient));
            }
        var texture = new Texture(TEXTURE_SIZE, TEXTURE_SIZE);
        texture.SetPixels(pixels);
        return texture;
    }
}
