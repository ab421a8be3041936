using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Frames each level's board and tray in the part of the screen kept for them (between the controls and the
/// space above the board), as large as fits: the tray is tucked just under the board, so small boards get big
/// tiles and the largest still fits whole. The level screen's layout sets the region for the window's size.
/// </summary>
public class BoardFraming : Behaviour
{
    /// <summary>The screen region for the board, in canvas units from the centre (y up).</summary>
    public RectF region = new RectF(-500, -770, 1000, 1100);

    public float margin = 0.35f;

    /// <summary>A soft panel laid behind the board's squares, if set.</summary>
    public SpriteRenderer? backdrop;

    public float backdropPadding = 0.45f;

    /// <summary>World units between the squares' bottom edge and the tray's top edge.</summary>
    public float trayGap = 1.5f;

    /// <summary>A line kept in the gap between the board and the tray (the move summary), if set.</summary>
    public UITransform? betweenBoardAndTray;

    /// <summary>The canvas the region is in; without one, the reference portrait canvas fitted to the window.</summary>
    public Canvas? canvas;

    /// <summary>
    /// The least size of a tray slot on the canvas, in canvas units (0 for none): a large interface size keeps the
    /// tray's letters as large on its smaller canvas as controls, so they draw larger, and the board takes the rest.
    /// </summary>
    public float minTraySlot;

    /// <summary>How many times its built size the tray is drawn, for <see cref="minTraySlot"/>.</summary>
    public float TrayScale { get; private set; } = 1f;

    private Camera? frameCamera;
    private Level? level;
    private Vector2 framedFor;
    private RectF framedIn;

    protected override void Awake()
    {
        frameCamera = GetComponent<Camera>();
        if (LevelManager.instance is { } manager) manager.OnLevelStarted += Frame;
    }

    protected override void LateUpdate()
    {
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        if (level is not null && (screen != framedFor || region != framedIn || minTraySlot != framedSlot)) Frame(level);
    }

    private float framedSlot;

    // World units kept between the board and a tray drawn larger, for the move summary's line.
    private float summaryGap;
    private const float MIN_SUMMARY_GAP = 120f;

    public void Frame(Level framed)
    {
        level = framed;
        framedFor = new Vector2(World.Screen.Width, World.Screen.Height);
        framedIn = region;
        framedSlot = minTraySlot;
        PlaceBackdrop(framed);
        // A region wider than it is high stands the tray on end beside the board, unless the tray must keep a
        // size of its own: standing, it would take the board's height.
        var beside = region.Width > region.Height && minTraySlot <= 0;
        (TrayScale, summaryGap) = (1f, 0f);
        PlaceTray(framed, beside);
        if (frameCamera is null || !frameCamera.Orthographic || !WorldBounds(framed.SceneObject, out var min, out var max)) return;

        // The camera's height always spans the canvas's height. Beside a standing tray the move summary takes a
        // band under the board.
        var canvasHeight = canvas?.Size.Y ?? Math.Max(1920f, 1080f * World.Screen.Height / Math.Max(1, World.Screen.Width));
        var room = beside ? new RectF(region.X, region.Y + SUMMARY_BAND, region.Width, Math.Max(1f, region.Height - SUMMARY_BAND)) : region;
        float UnitsPerWorld() => Math.Min(room.Height / (max.Y - min.Y + 2 * margin), room.Width / (max.X - min.X + 2 * margin));
        var unitsPerWorld = UnitsPerWorld();
        // A tray drawn larger makes the board smaller, which asks for a larger tray again: a few rounds settle it.
        // Where the tray is what fills the region's width, a larger tray mostly makes the board smaller: it stops
        // once a round gains the tray's letters little.
        for (var round = 0; round < 10 && LetterTray.SLOT_SIZE * TrayScale * unitsPerWorld < minTraySlot - 0.5f; round++)
        {
            var (scale, gap, slot) = (TrayScale, summaryGap, LetterTray.SLOT_SIZE * TrayScale * unitsPerWorld);
            TrayScale = minTraySlot / (LetterTray.SLOT_SIZE * unitsPerWorld);
            // The move summary's line between them keeps its height on the canvas too.
            summaryGap = MIN_SUMMARY_GAP / unitsPerWorld;
            PlaceTray(framed, beside);
            WorldBounds(framed.SceneObject, out min, out max);
            unitsPerWorld = UnitsPerWorld();
            var widthBound = room.Width / (max.X - min.X + 2 * margin) < room.Height / (max.Y - min.Y + 2 * margin);
            if (!widthBound || LetterTray.SLOT_SIZE * TrayScale * unitsPerWorld > slot * 1.03f) continue;
            (TrayScale, summaryGap) = (scale, gap);
            PlaceTray(framed, beside);
            WorldBounds(framed.SceneObject, out min, out max);
            unitsPerWorld = UnitsPerWorld();
            break;
        }
        min -= new Vector2(margin);
        max += new Vector2(margin);
        frameCamera.OrthographicSize = canvasHeight / unitsPerWorld / 2f;
        var centre = (min + max) / 2f;
        var regionCentre = room.Center / unitsPerWorld;
        var position = Transform.Position;
        Transform.Position = new Vector3(centre.X - regionCentre.X, centre.Y - regionCentre.Y, position.Z);
        roomCentre = room.Center;
        PlaceInGap(framed, unitsPerWorld, centre, beside);
    }

    /// <summary>
    /// Puts the tray just under the board's squares, or in a region wider than high stood on end just right of them,
    /// where the height it would take under the board is worth more to the board; the pouch goes with it.
    /// </summary>
    private void PlaceTray(Level framed, bool beside)
    {
        if (framed.puzzle is not { LetterTray: { } tray } board || !SquareCentres(board, out var min, out var max)) return;
        LayOut(tray, beside);
        var k = TrayScale;
        var gap = Math.Max(trayGap, summaryGap);
        tray.Transform.LocalScale = new Vector3(k, k, 1);
        if (board.LetterPouch is { } scaledPouch) scaledPouch.Transform.LocalScale = new Vector3(k, k, 1);
        var thickness = (LetterTray.SLOT_SIZE / 2f + 0.15f) * k;
        var length = TrayLength(tray) / 2f * k;
        var z = tray.Transform.Position.Z;
        tray.Transform.Position = beside
            ? new Vector3(max.X + 0.5f + gap + thickness, (min.Y + max.Y) / 2f, z)
            : new Vector3((min.X + max.X) / 2f, min.Y - 0.5f - gap - thickness, z);
        if (board.LetterPouch is { } pouch)
            pouch.Transform.Position = tray.Transform.Position + (beside ? new Vector3(0, length + 0.55f * k, 0) : new Vector3(length - 0.1f * k, thickness + 0.4f * k, 0));
    }

    /// <summary>The slots in a row or a column, keeping the order the player shuffled them into.</summary>
    private static void LayOut(LetterTray tray, bool column)
    {
        var slots = new List<LetterSpawner>(tray.spawners);
        slots.Sort((a, b) =>
        {
            var pa = a.transform.LocalPosition;
            var pb = b.transform.LocalPosition;
            return (pa.X - pa.Y).CompareTo(pb.X - pb.Y);
        });
        for (var i = 0; i < slots.Count; i++)
        {
            var offset = (i - (slots.Count - 1) / 2f) * LetterTray.SLOT_SPACING;
            slots[i].transform.LocalPosition = column ? new Vector3(0, -offset, 0) : new Vector3(offset, 0, 0);
        }
        if (tray.Transform.Find("TrayBack")?.SceneObject is not { } back) return;
        var across = TrayLength(tray);
        var size = column ? new Vector2(LetterTray.SLOT_SIZE + 0.3f, across) : new Vector2(across, LetterTray.SLOT_SIZE + 0.3f);
        if (back.GetComponent<SpriteRenderer>() is { } sprite) sprite.Size = size;
        if (back.GetComponent<BoxCollider>() is { } collider) collider.Size = new Vector3(size, collider.Size.Z);
    }

    private static float TrayLength(LetterTray tray) => (tray.spawners.Count - 1) * LetterTray.SLOT_SPACING + LetterTray.SLOT_SIZE + 0.3f;

    /// <summary>
    /// The summary line in the gap under the board, as wide as it can be without reaching the pouch's count at the
    /// tray's end; beside a standing tray, in the band kept under the board and the tray.
    /// </summary>
    private void PlaceInGap(Level framed, float unitsPerWorld, Vector2 framedCentre, bool beside)
    {
        if (betweenBoardAndTray is null || framed.puzzle is not { LetterTray: { } tray } board || !SquareCentres(board, out var min, out var max)) return;
        Vector2 CanvasOf(Vector2 world) => roomCentre + (world - framedCentre) * unitsPerWorld;
        var edge = 0.5f + backdropPadding;
        if (beside)
        {
            var boardBottomLeft = CanvasOf(new Vector2(min.X - edge, min.Y - edge));
            var trayRight = CanvasOf(new Vector2(tray.Transform.Position.X + (LetterTray.SLOT_SIZE / 2f + 0.15f) * TrayScale, 0)).X;
            var width = Math.Min(region.Width - 2 * GAP_MARGIN, Math.Max(trayRight - boardBottomLeft.X, MIN_BESIDE_WIDTH));
            var x = Math.Clamp((boardBottomLeft.X + trayRight) / 2f, region.X + GAP_MARGIN + width / 2f, region.XMax - GAP_MARGIN - width / 2f);
            betweenBoardAndTray.AnchoredPosition = new Vector2(x, boardBottomLeft.Y - GAP_MARGIN - BESIDE_HEIGHT / 2f);
            betweenBoardAndTray.Size = new Vector2(Math.Max(0f, width), BESIDE_HEIGHT);
            return;
        }
        var trayTop = CanvasOf(new Vector2(0, tray.Transform.Position.Y + (LetterTray.SLOT_SIZE / 2f + 0.15f) * TrayScale)).Y;
        var boardBottom = CanvasOf(new Vector2(0, min.Y - edge)).Y;
        var centreX = CanvasOf(new Vector2((min.X + max.X) / 2f, 0)).X;
        var halfWidth = region.Width / 2f;
        if (board.LetterPouch is { } pouch)
            halfWidth = Math.Min(halfWidth, CanvasOf(new Vector2(pouch.Transform.Position.X - LetterPouch.POUCH_SIZE * TrayScale / 2f, 0)).X - centreX - GAP_MARGIN);
        betweenBoardAndTray.AnchoredPosition = new Vector2(centreX, (boardBottom + trayTop) / 2f);
        betweenBoardAndTray.Size = new Vector2(Math.Max(0f, 2 * halfWidth), Math.Max(0f, boardBottom - trayTop));
    }

    // The space kept beside the line; the band kept for it under a board with a standing tray, the line's height
    // there and the least width it gets.
    private const float GAP_MARGIN = 12f;
    public const float SUMMARY_BAND = 140f;
    private const float BESIDE_HEIGHT = 110f;
    private const float MIN_BESIDE_WIDTH = 700f;

    // Where the framed world's centre lands on the canvas.
    private Vector2 roomCentre;

    private static bool SquareCentres(IPuzzleBoard board, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var square in board.Squares)
        {
            if (square is null) continue;
            var p = square.transform.Position;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return min.X <= max.X;
    }

    private void PlaceBackdrop(Level framed)
    {
        if (backdrop is null || framed.puzzle is not { } board || !SquareCentres(board, out var min, out var max)) return;
        var pad = new Vector2(0.5f + backdropPadding);
        backdrop.Transform.Position = new Vector3((min + max) / 2f, 0.5f);
        backdrop.Size = max - min + pad * 2f;
        backdrop.Visible = true;
    }

    private static bool WorldBounds(SceneObject root, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var sprite in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            var p = sprite.Transform.Position;
            var scale = sprite.Transform.LossyScale;
            var half = sprite.Size * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y)) / 2f;
            min = Vector2.Min(min, new Vector2(p.X, p.Y) - half);
            max = Vector2.Max(max, new Vector2(p.X, p.Y) + half);
        }
        return min.X <= max.X;
    }
}
