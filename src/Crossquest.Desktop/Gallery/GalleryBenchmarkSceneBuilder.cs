/*
 * Builds the normal gallery, cameras included, then adds one "Crowd" parent with 2,200 children
 * that GalleryCrowdDrift moves each frame.
 */
using System;
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Desktop.Gallery;

/// <summary>The gallery under load, for measuring frame time: 2,000 drifting sprites and 200 labels over the whole screen.</summary>
public sealed class GalleryBenchmarkSceneBuilder : ISceneBuilder
{
    public const int SpriteCount = 2000;
    public const int LabelCount = 200;

    public string Name => DesktopScenes.GalleryBenchmark;

    public void Build(World world)
    {
        new GallerySceneBuilder().Build(world);
        var crowd = new SceneObject("Crowd");
        // The fixed seed gives the same crowd on each run, so measurements compare. Adding or
        // reordering NextDouble calls changes the layout.
        var random = new Random(7);
        var sprites = new Sprite[]
        {
            Sprite.Tile,
            new(SpriteShape.Circle, Shadow: true),
            new(SpriteShape.Star),
            new(SpriteShape.Heart),
            new(SpriteShape.Diamond),
        };
        var colors = new[] { UiPalette.Gold, UiPalette.Sky, GalleryPalette.Coral, UiPalette.Leaf, GalleryPalette.Violet, UiPalette.Orange };
        for (var i = 0; i < SpriteCount; i++)
        {
            var o = new SceneObject("Crowd Sprite " + i, crowd);
            // The ranges, ±5.4 by ±9.6, match the main camera's view in a 1080 by 1920 window.
            o.Transform.Position = new Vector3((float)(random.NextDouble() * 10.8 - 5.4), (float)(random.NextDouble() * 19.2 - 9.6), 0);
            var sprite = o.AddComponent<SpriteRenderer>();
            // Five shapes against six colours share no factor, so all 30 pairings occur before the
            // pattern repeats.
            sprite.Sprite = sprites[i % sprites.Length];
            sprite.Color = colors[i % colors.Length].WithAlpha(0.85f);
            var size = 0.25f + (float)random.NextDouble() * 0.35f;
            sprite.Size = new Vector2(size, size);
            sprite.SortingOrder = 20;
        }
        for (var i = 0; i < LabelCount; i++)
        {
            var o = new SceneObject("Crowd Label " + i, crowd);
            o.Transform.Position = new Vector3((float)(random.NextDouble() * 10.8 - 5.4), (float)(random.NextDouble() * 19.2 - 9.6), 0);
            var label = o.AddComponent<TextLabel>();
            label.Text = "word " + (i + 1);
            label.FontSize = 0.3f;
            label.Bold = i % 2 == 0;
            label.Color = UiPalette.Ink;
            label.SortingOrder = 30;
        }
        // This comes after both loops: the drift records its children's centres once, in Start,
        // and a child added later would stay still.
        crowd.AddComponent<GalleryCrowdDrift>();
    }
}
