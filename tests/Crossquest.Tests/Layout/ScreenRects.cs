using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Text.RegularExpressions;
using Crossquest.Engine;

namespace Crossquest.Tests.Layout;

/// <summary>
/// The laid-out rectangles of what a screen must show, in canvas units: each must lie inside the window, no two may
/// overlap, and every label shown under them must hold its text.
/// </summary>
public sealed class ScreenRects
{
    private readonly Canvas canvas;
    private readonly List<(string name, RectF rect)> parts = new();
    private readonly List<SceneObject> labelled = new();

    public ScreenRects(Canvas canvas) => this.canvas = canvas;

    public RectF Window => RectF.FromCenter(Vector2.Zero, canvas.Size);

    public ScreenRects Add(string name, RectF rect)
    {
        parts.Add((name, rect));
        return this;
    }

    /// <summary>An element by its path under the canvas's root; its labels are checked too.</summary>
    public ScreenRects Add(string name, UITransform element)
    {
        // A title with no room hides: nothing of it is drawn.
        if (element.GetComponent<UIText>() is { Visible: false } && element.GetComponent<UIImage>() is null) return this;
        labelled.Add(element.SceneObject);
        return Add(name, element.CanvasRect);
    }

    /// <summary>A floating label with the tags that hang from it.</summary>
    public ScreenRects AddLabel(string name, UITransform label)
    {
        labelled.Add(label.SceneObject);
        return Add(name, LabelSpreader.Extent(label));
    }

    /// <summary>A world-space sprite as the main camera shows it on the canvas.</summary>
    public ScreenRects Add(string name, SpriteRenderer sprite)
    {
        var half = new Vector3(sprite.Size * new Vector2(Math.Abs(sprite.Transform.LossyScale.X), Math.Abs(sprite.Transform.LossyScale.Y)) / 2, 0);
        var min = OnCanvas(sprite.Transform.Position - half);
        var max = OnCanvas(sprite.Transform.Position + half);
        return Add(name, new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    /// <summary>A box of the world (a sign) as the main camera shows it on the canvas.</summary>
    public ScreenRects Add(string name, MeshRenderer box)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            var p = OnCanvas(Vector3.Transform(local, box.Transform.LocalToWorld));
            (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
        }
        return Add(name, new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    /// <summary>A camera's viewport on the canvas.</summary>
    public ScreenRects Add(string name, Camera camera)
    {
        var v = camera.Viewport;
        var screen = new Vector2(World.Current!.Screen.Width, World.Current.Screen.Height);
        var min = canvas.ScreenToCanvas(new Vector2(v.X, v.Y) * screen);
        var max = canvas.ScreenToCanvas(new Vector2(v.XMax, v.YMax) * screen);
        return Add(name, new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    private Vector2 OnCanvas(Vector3 world)
    {
        var p = SimpleFloater.WorldToUISpace(world, Camera.Main!, canvas);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The size of a part added under that name.</summary>
    public Vector2 Size(string name) => parts.Find(p => p.name == name).rect is var r ? new Vector2(r.Width, r.Height) : default;

    public void AssertFit(string screen)
    {
        var faults = new List<string>();
        var window = Window;
        foreach (var (name, r) in parts)
        {
            if (r.Width <= 0 || r.Height <= 0) faults.Add($"{name} has no size ({r})");
            if (r.X < window.X - 1 || r.Y < window.Y - 1 || r.XMax > window.XMax + 1 || r.YMax > window.YMax + 1)
                faults.Add($"{name} {Show(r)} leaves the window {Show(window)}");
        }
        for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++)
                if (Overlap(parts[i].rect, parts[j].rect))
                    faults.Add($"{parts[i].name} {Show(parts[i].rect)} overlaps {parts[j].name} {Show(parts[j].rect)}");
        foreach (var root in labelled)
            foreach (var label in root.GetComponentsInChildren<UIText>())
                if (label.Visible && TextFault(label) is { } fault) faults.Add(fault);
        Assert.True(faults.Count == 0, $"{screen} in a {World.Current!.Screen.Width}x{World.Current.Screen.Height} window:\n" + string.Join("\n", faults));
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.XMax - 1 && b.X < a.XMax - 1 && a.Y < b.YMax - 1 && b.Y < a.YMax - 1;

    // The game font's average glyph width (mixed case) and line height, as shares of the font size: a label that
    // fails this is clipped or runs out of its box.
    private const float GLYPH = 0.44f;
    private const float BOLD_GLYPH = 0.48f;
    private const float LINE = 1.15f;

    private static string? TextFault(UIText label)
    {
        var box = label.SceneObject.GetComponent<UITransform>()!.Size * new Vector2(label.Transform.LossyScale.X, label.Transform.LossyScale.Y);
        var text = Regex.Replace(label.Text, "<[^>]+>", "");
        if (text.Trim().Length == 0) return null;
        // A card drawn smaller (one fitted to a small canvas) draws its text smaller too.
        var font = label.FontSize * Math.Abs(label.Transform.LossyScale.Y);
        var glyph = font * (label.Bold ? BOLD_GLYPH : GLYPH);
        var lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            var width = 0f;
            lines++;
            foreach (var word in paragraph.Split(' '))
            {
                var w = word.Length * glyph;
                if (w > box.X + 1) return $"\"{text}\" ({label.SceneObject.Name}): the word \"{word}\" is wider than its box {box.X:0}";
                if (width > 0 && width + glyph + w > box.X) { lines++; width = w; }
                else width += (width > 0 ? glyph : 0) + w;
            }
        }
        var height = lines * font * LINE;
        return height > box.Y + font * 0.2f ? $"\"{text}\" ({label.SceneObject.Name}): {lines} lines need {height:0}, its box is {box.Y:0} high" : null;
    }

    private static string Show(RectF r) => $"[{r.X:0}..{r.XMax:0} x {r.Y:0}..{r.YMax:0}]";
}
