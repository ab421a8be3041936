using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Keeps floating labels apart (the town's, the map's), after each has followed its building for the frame: no
/// label lies on another, on the screen's bars and buttons, on an open panel or on a sign of the town. A label's
/// tags that hang below it count as part of it. Overlapping labels are
/// pushed apart along the shorter way out; a label that cannot be cleared of a panel waits out of sight until the
/// panel goes, and of two that cannot be cleared of each other, the one farther from the window's middle.
/// </summary>
public sealed class LabelSpreader : Behaviour
{
    public const float GAP = 8f;
    private const int ROUNDS = 12;

    public Canvas? canvas;
    public Camera? view;

    /// <summary>The floating labels; each places itself over its building every frame.</summary>
    public List<UITransform> labels = new();

    /// <summary>What the labels keep off while it is shown: the bars, the buttons, the panels.</summary>
    public List<UITransform> obstacles = new();

    /// <summary>Things of the town itself that must stay readable (a sign), as boxes in the world.</summary>
    public List<MeshRenderer> scenery = new();

    private readonly List<RectF> placed = new();
    private readonly List<RectF> blocked = new();
    private readonly List<UITransform> moving = new();
    private readonly HashSet<int> crowded = new();

    protected override void LateUpdate() => Spread();

    public void Spread()
    {
        if (canvas is null) return;
        var window = RectF.FromCenter(Vector2.Zero, canvas.Size);
        moving.Clear();
        placed.Clear();
        foreach (var label in labels)
        {
            if (!label.SceneObject.ActiveInHierarchy) continue;
            var r = Grow(Extent(label), GAP / 2);
            // A label whose building is out of sight stays out of sight.
            if (!Overlaps(r, window)) continue;
            moving.Add(label);
            placed.Add(r);
        }
        blocked.Clear();
        foreach (var o in obstacles)
            if (o.SceneObject.ActiveInHierarchy) blocked.Add(Grow(o.CanvasRect, GAP / 2));
        if (view is not null)
            foreach (var mesh in scenery)
                if (mesh.SceneObject.ActiveInHierarchy && OnCanvas(mesh) is { } r) blocked.Add(Grow(r, GAP / 2));

        for (var round = 0; round < ROUNDS; round++)
        {
            var clear = true;
            for (var i = 0; i < placed.Count; i++)
            {
                for (var j = i + 1; j < placed.Count; j++)
                {
                    if (!Overlaps(placed[i], placed[j])) continue;
                    clear = false;
                    var push = WayOut(placed[i], placed[j]) / 2;
                    placed[i] = Move(placed[i], push);
                    placed[j] = Move(placed[j], -push);
                }
                foreach (var b in blocked)
                {
                    if (!Overlaps(placed[i], b)) continue;
                    clear = false;
                    placed[i] = Move(placed[i], WayOut(placed[i], b, window));
                }
                placed[i] = Inside(placed[i], window);
            }
            if (clear) break;
        }

        // Where too many crowd a small canvas (a large interface size), the ones farther from the middle wait out of sight.
        crowded.Clear();
        for (var i = 0; i < placed.Count; i++)
            for (var j = 0; j < i; j++)
                if (!crowded.Contains(j) && !crowded.Contains(i) && Overlaps(placed[i], placed[j]))
                    crowded.Add(Yields(i, j) ? i : j);
        for (var i = 0; i < moving.Count; i++)
        {
            var label = moving[i];
            var wanted = placed[i];
            var hidden = crowded.Contains(i);
            foreach (var b in blocked) hidden |= Overlaps(wanted, b);
            var shift = wanted.Center - Grow(Extent(label), GAP / 2).Center;
            // Out of sight beyond the window's edge; the label's own update brings it back the next frame.
            label.AnchoredPosition += hidden ? new Vector2(0, canvas.Size.Y * 4) : shift;
        }
    }

    /// <summary>Whether a label ranks before the others when too many crowd the window (a spot the player can play).</summary>
    public Func<UITransform, bool>? ranksFirst;

    /// <summary>Whether the <paramref name="i"/>th moving label gives way to the <paramref name="j"/>th.</summary>
    private bool Yields(int i, int j)
    {
        var (first, other) = (ranksFirst?.Invoke(moving[i]) ?? false, ranksFirst?.Invoke(moving[j]) ?? false);
        if (first != other) return other;
        return placed[i].Center.LengthSquared() >= placed[j].Center.LengthSquared();
    }

    /// <summary>A label's rectangle with those of its shown parts (a level badge hanging below it).</summary>
    public static RectF Extent(UITransform label)
    {
        var r = label.CanvasRect;
        // By index: a foreach over the read-only list would make garbage every frame.
        var children = label.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<UIImage>() is not { Visible: true } || child.SceneObject.GetComponent<UITransform>() is not { } part) continue;
            var p = part.CanvasRect;
            var (x, y) = (Math.Min(r.X, p.X), Math.Min(r.Y, p.Y));
            r = new RectF(x, y, Math.Max(r.XMax, p.XMax) - x, Math.Max(r.YMax, p.YMax) - y);
        }
        return r;
    }

    /// <summary>The shortest move that takes <paramref name="a"/> off <paramref name="b"/>, on one axis.</summary>
    private static Vector2 WayOut(RectF a, RectF b)
    {
        var right = b.XMax - a.X;
        var left = a.XMax - b.X;
        var up = b.YMax - a.Y;
        var down = a.YMax - b.Y;
        var x = right < left ? right : -left;
        var y = up < down ? up : -down;
        return MathF.Abs(x) < MathF.Abs(y) ? new Vector2(x, 0) : new Vector2(0, y);
    }

    /// <summary>The shortest way off an obstacle that stays in the window, else the shortest way.</summary>
    private static Vector2 WayOut(RectF a, RectF b, RectF window)
    {
        Span<Vector2> ways = stackalloc Vector2[] { new(b.XMax - a.X, 0), new(b.X - a.XMax, 0), new(0, b.YMax - a.Y), new(0, b.Y - a.YMax) };
        var best = WayOut(a, b);
        var bestLength = float.MaxValue;
        foreach (var way in ways)
        {
            var moved = Move(a, way);
            if (moved.X < window.X || moved.XMax > window.XMax || moved.Y < window.Y || moved.YMax > window.YMax) continue;
            if (way.Length() < bestLength) (best, bestLength) = (way, way.Length());
        }
        return best;
    }

    private static RectF Inside(RectF r, RectF window) => new(
        Math.Clamp(r.X, window.X, Math.Max(window.X, window.XMax - r.Width)),
        Math.Clamp(r.Y, window.Y, Math.Max(window.Y, window.YMax - r.Height)), r.Width, r.Height);

    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static RectF Move(RectF r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>A box of the world as the camera shows it, in canvas units; none when it is behind the camera.</summary>
    private RectF? OnCanvas(MeshRenderer mesh)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var world = mesh.Transform.LocalToWorld;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            var at = Vector3.Transform(local, world);
            if (view!.WorldToViewportPoint(at).Z <= 0) return null;
            var p = SimpleFloater.WorldToUISpace(at, view, canvas!);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
