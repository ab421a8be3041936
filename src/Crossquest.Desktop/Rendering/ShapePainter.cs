using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Desktop.Rendering;

/// <summary>Draws a sprite (a shape from the atlas or an image) into a frame: soft shadow, outline, body, fill amount.</summary>
internal sealed class ShapePainter
{
    private static readonly Color ShadowColor = new(0.16f, 0.09f, 0.05f, 0.42f);

    private readonly ShapeAtlas atlas;
    private readonly TextureCache textures;

    public ShapePainter(ShapeAtlas atlas, TextureCache textures)
    {
        this.atlas = atlas;
        this.textures = textures;
    }

    public ShapeAtlas Atlas => atlas;

    /// <param name="unitScale">Target units per sprite unit, for the outline width (1 in the world, the canvas scale on a canvas).</param>
    public void Draw(Sprite sprite, in Frame frame, Color color, FillClip fill, float unitScale)
    {
        if (color.A <= 0.002f || fill.IsEmpty) return;
        var minSide = MathF.Min(frame.Width, frame.Height);
        if (minSide <= 0) return;
        var radius = sprite.Shape == SpriteShape.RoundedRectangle ? Math.Clamp(sprite.CornerRadius, 0f, 0.5f) * minSide : 0f;

        if (sprite.Shadow)
        {
            var down = -Vector3.Normalize(frame.AxisY) * (minSide * 0.07f);
            var shadow = ShadowColor.WithAlpha(ShadowColor.A * color.A);
            DrawCell(ShadowCell(sprite.Shape), frame.Offset(down), MathF.Max(radius, minSide * 0.06f), shadow, fill);
        }
        if (sprite.Outline is { } outline && sprite.OutlineWidth > 0)
        {
            var grow = sprite.OutlineWidth * unitScale;
            var outer = Grow(frame, grow);
            DrawBody(sprite, outer, radius > 0 ? radius + grow : 0, outline.WithAlpha(outline.A * color.A), fill);
        }
        DrawBody(sprite, frame, radius, color, fill);
    }

    /// <summary>Draws a texture over the whole frame (used for images and textured quads).</summary>
    public void DrawTexture(uint textureId, in Frame frame, Color color, FillClip fill)
    {
        Span<ClipVertex> quad = stackalloc ClipVertex[]
        {
            new(new Vector2(-0.5f, 0.5f), new Vector2(0, 0)),
            new(new Vector2(-0.5f, -0.5f), new Vector2(0, 1)),
            new(new Vector2(0.5f, -0.5f), new Vector2(1, 1)),
            new(new Vector2(0.5f, 0.5f), new Vector2(1, 0)),
        };
        Emit(textureId, quad, frame, Rgba.From(color), fill);
    }

    private void DrawBody(Sprite sprite, in Frame frame, float radius, Color color, FillClip fill)
    {
        if (sprite.Shape == SpriteShape.Image)
        {
            var texture = sprite.ImagePath is null ? null : textures.ForAsset(sprite.ImagePath);
            if (texture is { } t)
            {
                DrawTexture(t.Id, frame, color, fill);
                return;
            }
            DrawCell(AtlasCell.RoundedSquare, frame, 0.18f * MathF.Min(frame.Width, frame.Height), color, fill);
            return;
        }
        DrawCell(BodyCell(sprite.Shape), frame, radius, color, fill);
    }

    public void DrawCell(AtlasCell cell, in Frame frame, float radius, Color color, FillClip fill)
    {
        var rgba = Rgba.From(color);
        if (rgba.A == 0) return;
        if (cell == AtlasCell.White)
        {
            var uv = atlas.WhiteUv;
            Span<ClipVertex> quad = stackalloc ClipVertex[]
            {
                new(new Vector2(-0.5f, 0.5f), uv), new(new Vector2(-0.5f, -0.5f), uv),
                new(new Vector2(0.5f, -0.5f), uv), new(new Vector2(0.5f, 0.5f), uv),
            };
            Emit(atlas.TextureId, quad, frame, rgba, fill);
            return;
        }
        if (cell is AtlasCell.RoundedSquare or AtlasCell.RoundedSquareShadow)
        {
            NineSlice(cell, frame, radius, rgba, fill);
            return;
        }
        // Whole cell, grown by the padding so soft edges are not cut.
        var e = (float)ShapeAtlas.Padding / ShapeAtlas.Inner;
        Span<ClipVertex> cellQuad = stackalloc ClipVertex[]
        {
            new(new Vector2(-0.5f - e, 0.5f + e), ShapeAtlas.CellUv(cell, new Vector2(0, 0))),
            new(new Vector2(-0.5f - e, -0.5f - e), ShapeAtlas.CellUv(cell, new Vector2(0, 1))),
            new(new Vector2(0.5f + e, -0.5f - e), ShapeAtlas.CellUv(cell, new Vector2(1, 1))),
            new(new Vector2(0.5f + e, 0.5f + e), ShapeAtlas.CellUv(cell, new Vector2(1, 0))),
        };
        Emit(atlas.TextureId, cellQuad, frame, rgba, fill);
    }

    /// <summary>The rounded square stretched to any size: corners keep their radius, edges and middle stretch.</summary>
    private void NineSlice(AtlasCell cell, in Frame frame, float radius, Rgba color, FillClip fill)
    {
        var width = frame.Width;
        var height = frame.Height;
        var perCellPixel = radius / ShapeAtlas.CornerRadius;
        var padX = ShapeAtlas.Padding * perCellPixel / width;
        var padY = ShapeAtlas.Padding * perCellPixel / height;
        var rx = radius / width;
        var ry = radius / height;
        Span<float> xs = stackalloc float[] { -0.5f - padX, -0.5f + rx, 0.5f - rx, 0.5f + padX };
        Span<float> ys = stackalloc float[] { -0.5f - padY, -0.5f + ry, 0.5f - ry, 0.5f + padY };
        const float corner = (float)(ShapeAtlas.CornerRadius + ShapeAtlas.Padding) / ShapeAtlas.CellSize;
        Span<float> us = stackalloc float[] { 0, corner, 1 - corner, 1 };
        Span<float> vs = stackalloc float[] { 1, 1 - corner, corner, 0 };
        Span<ClipVertex> quad = stackalloc ClipVertex[4];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                quad[0] = new(new Vector2(xs[i], ys[j + 1]), ShapeAtlas.CellUv(cell, new Vector2(us[i], vs[j + 1])));
                quad[1] = new(new Vector2(xs[i], ys[j]), ShapeAtlas.CellUv(cell, new Vector2(us[i], vs[j])));
                quad[2] = new(new Vector2(xs[i + 1], ys[j]), ShapeAtlas.CellUv(cell, new Vector2(us[i + 1], vs[j])));
                quad[3] = new(new Vector2(xs[i + 1], ys[j + 1]), ShapeAtlas.CellUv(cell, new Vector2(us[i + 1], vs[j + 1])));
                Emit(atlas.TextureId, quad, frame, color, fill);
            }
        }
    }

    private static void Emit(uint textureId, ReadOnlySpan<ClipVertex> quad, in Frame frame, Rgba color, FillClip fill)
    {
        QuadBatch.Use(textureId);
        if (fill.IsFull)
        {
            for (var i = 0; i < 4; i++) QuadBatch.Vertex(frame.Map(quad[i].Position), quad[i].Uv, color);
            return;
        }
        Span<ClipVertex> corners = stackalloc ClipVertex[QuadClipper.MaxPieces * QuadClipper.MaxCorners];
        Span<int> counts = stackalloc int[QuadClipper.MaxPieces];
        var pieces = QuadClipper.Clip(quad, fill, corners, counts);
        for (var p = 0; p < pieces; p++) EmitPolygon(corners.Slice(p * QuadClipper.MaxCorners, counts[p]), frame, color);
    }

    /// <summary>A convex polygon as a fan of quads around its first corner.</summary>
    private static void EmitPolygon(ReadOnlySpan<ClipVertex> polygon, in Frame frame, Rgba color)
    {
        for (var i = 1; i < polygon.Length - 1; i += 2)
        {
            var last = Math.Min(i + 2, polygon.Length - 1);
            QuadBatch.Vertex(frame.Map(polygon[0].Position), polygon[0].Uv, color);
            QuadBatch.Vertex(frame.Map(polygon[i].Position), polygon[i].Uv, color);
            QuadBatch.Vertex(frame.Map(polygon[i + 1].Position), polygon[i + 1].Uv, color);
            QuadBatch.Vertex(frame.Map(polygon[last].Position), polygon[last].Uv, color);
        }
    }

    private static Frame Grow(in Frame frame, float amount)
    {
        var w = frame.Width;
        var h = frame.Height;
        return frame with { AxisX = frame.AxisX * ((w + 2 * amount) / w), AxisY = frame.AxisY * ((h + 2 * amount) / h) };
    }

    private static AtlasCell BodyCell(SpriteShape shape) => shape switch
    {
        SpriteShape.RoundedRectangle => AtlasCell.RoundedSquare,
        SpriteShape.Circle => AtlasCell.Circle,
        SpriteShape.Ring => AtlasCell.Ring,
        SpriteShape.Star => AtlasCell.Star,
        SpriteShape.Triangle => AtlasCell.Triangle,
        SpriteShape.Diamond => AtlasCell.Diamond,
        SpriteShape.Heart => AtlasCell.Heart,
        _ => AtlasCell.White,
    };

    private static AtlasCell ShadowCell(SpriteShape shape) => shape switch
    {
        SpriteShape.Circle => AtlasCell.CircleShadow,
        SpriteShape.Ring => AtlasCell.RingShadow,
        SpriteShape.Star => AtlasCell.StarShadow,
        SpriteShape.Triangle => AtlasCell.TriangleShadow,
        SpriteShape.Diamond => AtlasCell.DiamondShadow,
        SpriteShape.Heart => AtlasCell.HeartShadow,
        _ => AtlasCell.RoundedSquareShadow,
    };
}
