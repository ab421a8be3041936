using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Frames each level's board and tray in the part of the screen kept for them (between the controls and the
/// space above the board), as large as fits: the tray is tucked just under the board, so small boards get big
/// tiles and the largest still fits whole; a window wider than the canvas's portrait width lends its width too.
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
    public float trayGap = 1.2f;

    private Camera? frameCamera;
    private Level? level;
    private Vector2 framedFor;

    protected override void Awake()
    {
        frameCamera = GetComponent<Camera>();
        if (LevelManager.instance is { } manager) manager.OnLevelStarted += Frame;
    }

    protected override void LateUpdate()
    {
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        if (level is not null && screen != framedFor) Frame(level);
    }

    public void Frame(Level framed)
    {
        level = framed;
        framedFor = new Vector2(World.Screen.Width, World.Screen.Height);
        PlaceBackdrop(framed);
        TuckTrayUnderBoard(framed);
        if (frameCamera is null || !frameCamera.Orthographic || !WorldBounds(framed.SceneObject, out var min, out var max)) return;
        min -= new Vector2(margin);
        max += new Vector2(margin);

        // The camera's height always spans the canvas's height; the canvas is at least 1080 x 1920.
        var canvasHeight = Math.Max(1920f, 1080f * World.Screen.Height / World.Screen.Width);
        var canvasWidth = Math.Max(1080f, 1920f * World.Screen.Width / Math.Max(1, World.Screen.Height));
        var width = Math.Max(region.Width, canvasWidth - (1080f - region.Width));
        var unitsPerWorld = Math.Min(region.Height / (max.Y - min.Y), width / (max.X - min.X));
        frameCamera.OrthographicSize = canvasHeight / unitsPerWorld / 2f;
        var centre = (min + max) / 2f;
        var regionCentre = region.Center / unitsPerWorld;
        var position = Transform.Position;
        Transform.Position = new Vector3(centre.X - regionCentre.X, centre.Y - regionCentre.Y, position.Z);
    }

    /// <summary>Moves the tray (and the pouch with it) to sit centred just under the board's squares.</summary>
    private void TuckTrayUnderBoard(Level framed)
    {
        if (framed.puzzle is not { LetterTray: { } tray } board || !SquareCentres(board, out var min, out var max)) return;
        var trayHalfHeight = LevelTemplate.SLOT_SIZE / 2f + 0.15f;
        var target = new Vector3((min.X + max.X) / 2f, min.Y - 0.5f - trayGap - trayHalfHeight, tray.Transform.Position.Z);
        var delta = target - tray.Transform.Position;
        if (delta.LengthSquared() < 1e-8f) return;
        tray.Transform.Position += delta;
        if (board.LetterPouch is { } pouch) pouch.Transform.Position += delta;
    }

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
