/*
 * Turns a sprite and a frame into textured quads for QuadBatch. Draw chooses between one atlas
 * cell when a baked shape fits, a nine-sliced rounded square for other rounded rectangles, and a
 * texture over the frame for images. Layers go out back to front, shadow, outline, then body, so
 * that later quads cover earlier ones. Quads are built in frame units, where -0.5 to 0.5 spans the
 * frame on both axes, and the frame maps them only as vertices are written. Partial fills go
 * through Emit, which cuts the quads before they are batched.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Desktop.Rendering;

/// <summary>Draws a sprite (a shape from the atlas or an image) into a frame: soft shadow, outline, body, fill amount.</summary>
internal sealed class ShapePainter
{
    private static readonly Color ShadowColor = new(0, 0, 0, ShapeAtlas.ShadowOpacity);
    /// <summary>
    /// Rounded squares with ready-made corners. ShapeOf takes the first one within its tolerance,
    /// so the order here decides a tie, and each entry must have a value in
    /// ShapeAtlas.SquareTileRadius.
    /// </summary>
    private static readonly AtlasShape[] SquareTiles = { AtlasShape.SquareTile10, AtlasShape.SquareTile18, AtlasShape.SquareTile25, AtlasShape.SquareTile35 };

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
        // Later steps divide by the frame's width and height, so a flat frame has to stop here.
        if (minSide <= 0) return;
        if (sprite.Shape == SpriteShape.Image)
        {
            DrawImage(sprite, frame, color, fill);
            return;
        }
        // CornerRadius is a fraction of the shorter side. The clamp to 0.5 keeps opposite corners
        // from overlapping: a 200 by 50 frame gets a radius of at most 25, which makes its short
        // ends half circles.
        var radius = sprite.Shape == SpriteShape.RoundedRectangle ? Math.Clamp(sprite.CornerRadius, 0f, 0.5f) * minSide : 0f;
        var shape = ShapeOf(sprite.Shape, frame, radius);
        var outlined = sprite.Outline is not null && sprite.OutlineWidth > 0;

        // The baked cell needs a shape with its own cell, so nine-sliced rectangles (null) and
        // plain ones (White) go on below. An outline rules it out too, because it must be drawn
        // between the shadow and the body.
        if (sprite.Shadow && !outlined && DrawingShortcuts.Enabled && shape is { } baked && baked != AtlasShape.White)
        {
            // Body and shadow baked together: one quad.
            DrawCell(new AtlasCell(baked, AtlasLayer.Shadowed), frame, color, fill);
            return;
        }
        if (sprite.Shadow)
        {
            // The shadow falls against the frame's own up axis, so it turns with the sprite, and
            // its distance follows the shorter side.
            var drop = minSide * ShapeAtlas.ShadowDrop;
            var shadow = ShadowColor.WithAlpha(ShadowColor.A * color.A);
            var shadowFrame = frame.Offset(-Vector3.Normalize(frame.AxisY) * drop);
            // NineSlice scales the soft edge by the radius, so a radius of 0 would leave a plain
            // rectangle's shadow with no soft edge. The floor avoids that: a 100 by 40 rectangle
            // gets 0.06 * 40 = 2.4.
            var shadowRadius = MathF.Max(radius, minSide * 0.06f);
            if (shape is { } s && s != AtlasShape.White) DrawCell(new AtlasCell(s, AtlasLayer.Shadow), shadowFrame, shadow, fill);
            else NineSlice(new AtlasCell(AtlasShape.RoundedSquare, AtlasLayer.Shadow), shadowFrame, shadowRadius, Rgba.From(shadow), fill);
        }
        if (outlined)
        {
            // The outline is a larger filled shape that the body then covers, not a hollow band.
            var grow = sprite.OutlineWidth * unitScale;
            var outer = Grow(frame, grow);
            var outline = sprite.Outline!.Value;
            // Adding the same amount to the radius keeps both corner arcs on one centre, so the
            // band has an even width around the bend. Square corners stay square.
            var outerRadius = radius > 0 ? radius + grow : 0;
            // Looked up afresh because growing changes the ratio of radius to side: a 100 square
            // with radius 10 has 0.10, but grown by 10 it is 120 with radius 20, about 0.17, and
            // may need another tile or nine slices.
            var outerShape = ShapeOf(sprite.Shape, outer, outerRadius);
            var outlineColor = outline.WithAlpha(outline.A * color.A);
            if (outerShape is { } o) DrawCell(AtlasCell.Body(o), outer, outlineColor, fill);
            else NineSlice(AtlasCell.Body(AtlasShape.RoundedSquare), outer, outerRadius, Rgba.From(outlineColor), fill);
        }
        DrawBody(shape, frame, radius, color, fill);
    }

    /// <summary>Draws a texture over the whole frame (images and textured quads).</summary>
    public void DrawTexture(uint textureId, in Frame frame, Color color, FillClip fill)
    {
        // Corners run top left, bottom left, bottom right, top right, as in the other quads here.
        // Frame y points up while texture v points down, so the top edge gets v = 0.
        Span<ClipVertex> quad = stackalloc ClipVertex[]
        {
            new(new Vector2(-0.5f, 0.5f), new Vector2(0, 0)),
            new(new Vector2(-0.5f, -0.5f), new Vector2(0, 1)),
            new(new Vector2(0.5f, -0.5f), new Vector2(1, 1)),
            new(new Vector2(0.5f, 0.5f), new Vector2(1, 0)),
        };
        Emit(textureId, quad, frame, Rgba.From(color), fill);
    }

    /// <summary>One atlas cell over the frame: the shape's square fills the frame, the quad reaches past it as far as the cell needs.</summary>
    public void DrawCell(AtlasCell cell, in Frame frame, Color color, FillClip fill)
    {
        var rgba = Rgba.From(color);
        // Reached with outline and particle colours too, whose alpha may come out as 0 only after
        // conversion.
        if (rgba.A == 0) return;
        if (cell.Shape == AtlasShape.White)
        {
            // All four corners share one texture point, so the quad has a single flat colour
            // whatever its size.
            var uv = atlas.WhiteUv;
            Span<ClipVertex> quad = stackalloc ClipVertex[]
            {
                new(new Vector2(-0.5f, 0.5f), uv), new(new Vector2(-0.5f, -0.5f), uv),
                new(new Vector2(0.5f, -0.5f), uv), new(new Vector2(0.5f, 0.5f), uv),
            };
            Emit(atlas.TextureId, quad, frame, rgba, fill);
            return;
        }
        var (left, top, side) = ShapeAtlas.SquareOf(cell.Layer);
        var reach = ShapeAtlas.ReachOf(cell.Layer);
        // Dividing by the side turns cell pixels into frame units. With a side of 100 and a left
        // reach of 10, the quad starts at -0.6 and its texture starts 10 pixels left of the
        // square, so the square itself still lands exactly on -0.5 to 0.5.
        var x0 = -0.5f - reach.Left / side;
        var x1 = 0.5f + reach.Right / side;
        var y0 = -0.5f - reach.Bottom / side;
        var y1 = 0.5f + reach.Top / side;
        var u0 = left - reach.Left;
        var u1 = left + side + reach.Right;
        var v0 = top - reach.Top;
        var v1 = top + side + reach.Bottom;
        Span<ClipVertex> cellQuad = stackalloc ClipVertex[]
        {
            new(new Vector2(x0, y1), ShapeAtlas.CellUv(cell, new Vector2(u0, v0))),
            new(new Vector2(x0, y0), ShapeAtlas.CellUv(cell, new Vector2(u0, v1))),
            new(new Vector2(x1, y0), ShapeAtlas.CellUv(cell, new Vector2(u1, v1))),
            new(new Vector2(x1, y1), ShapeAtlas.CellUv(cell, new Vector2(u1, v0))),
        };
        Emit(atlas.TextureId, cellQuad, frame, rgba, fill);
    }

    private void DrawBody(AtlasShape? shape, in Frame frame, float radius, Color color, FillClip fill)
    {
        if (shape is { } s) DrawCell(AtlasCell.Body(s), frame, color, fill);
        else NineSlice(AtlasCell.Body(AtlasShape.RoundedSquare), frame, radius, Rgba.From(color), fill);
    }

    private void DrawImage(Sprite sprite, in Frame frame, Color color, FillClip fill)
    {
        // With no path, or no texture for it, a rounded square in the sprite's colour stands in
        // for the picture.
        var texture = sprite.ImagePath is null ? null : textures.ForAsset(sprite.ImagePath);
        if (texture is { } t) DrawTexture(t.Id, frame, color, fill);
        else NineSlice(AtlasCell.Body(AtlasShape.RoundedSquare), frame, 0.18f * MathF.Min(frame.Width, frame.Height), Rgba.From(color), fill);
    }

    /// <summary>The atlas shape that draws a sprite shape in one quad; null for a rounded rectangle that must be nine-sliced.</summary>
    private static AtlasShape? ShapeOf(SpriteShape shape, in Frame frame, float radius)
    {
        switch (shape)
        {
            case SpriteShape.Rectangle: return AtlasShape.White;
            case SpriteShape.Circle: return AtlasShape.Circle;
            case SpriteShape.Ring: return AtlasShape.Ring;
            case SpriteShape.Star: return AtlasShape.Star;
            case SpriteShape.Triangle: return AtlasShape.Triangle;
            case SpriteShape.Diamond: return AtlasShape.Diamond;
            case SpriteShape.Heart: return AtlasShape.Heart;
        }
        var w = frame.Width;
        var h = frame.Height;
        // A tile is stretched evenly over the frame, so only a nearly square frame may use one or
        // its corners would look squashed. 100 by 99 passes (1 is within 2), 100 by 97 does not (3
        // is over 2).
        if (!DrawingShortcuts.Enabled || MathF.Abs(w - h) > 0.02f * MathF.Max(w, h)) return null;
        var ratio = radius / MathF.Min(w, h);
        foreach (var tile in SquareTiles)
            if (MathF.Abs(ShapeAtlas.SquareTileRadius(tile)!.Value - ratio) <= 0.02f) return tile;
        return null;
    }

    /// <summary>The rounded square stretched to any size: corners keep their radius, edges and middle stretch.</summary>
    private void NineSlice(AtlasCell cell, in Frame frame, float radius, Rgba color, FillClip fill)
    {
        if (color.A == 0) return;
        var width = frame.Width;
        var height = frame.Height;
        var (left, top, side) = ShapeAtlas.SquareOf(cell.Layer);
        // The left reach serves all four sides, so a layer drawn this way must reach equally far
        // on each.
        var reach = ShapeAtlas.ReachOf(cell.Layer).Left;
        // The cell's corner (radius plus reach, in cell pixels) maps onto the frame's corner radius plus the same reach scaled.
        var perCellPixel = radius / ShapeAtlas.CornerRadius;
        var padX = reach * perCellPixel / width;
        var padY = reach * perCellPixel / height;
        // The radius is divided by each side separately so that corners stay round in a stretched
        // frame: radius 10 on 200 by 50 gives 0.05 across and 0.2 up, both 10 units long.
        var rx = radius / width;
        var ry = radius / height;
        Span<float> xs = stackalloc float[] { -0.5f - padX, -0.5f + rx, 0.5f - rx, 0.5f + padX };
        Span<float> ys = stackalloc float[] { -0.5f - padY, -0.5f + ry, 0.5f - ry, 0.5f + padY };
        var corner = ShapeAtlas.CornerRadius;
        Span<float> us = stackalloc float[] { left - reach, left + corner, left + side - corner, left + side + reach };
        // Runs from large to small because ys climbs from bottom to top while v grows downwards;
        // the two lists must match index by index.
        Span<float> vs = stackalloc float[] { top + side + reach, top + side - corner, top + corner, top - reach };
        // A partial fill takes the loop below instead, since Emit passes no slicing map and can
        // only cut pieces with plain texture coordinates.
        if (fill.IsFull && DrawingShortcuts.Enabled)
        {
            OneQuadNineSlice(cell, frame, xs, ys, us, vs, color);
            return;
        }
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

    /// <summary>
    /// The nine pieces as one quad over the outer corners, whose shader maps each pixel by the piece it lies in: a
    /// software GL sets up every quad on the main thread, and the interface is mostly rounded rectangles.
    /// </summary>
    private void OneQuadNineSlice(AtlasCell cell, in Frame frame, ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, ReadOnlySpan<float> us, ReadOnlySpan<float> vs, Rgba color)
    {
        Span<float> u = stackalloc float[4];
        Span<float> v = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            // Each axis is converted alone with 0 for the other, which relies on CellUv treating x
            // and y independently.
            u[i] = ShapeAtlas.CellUv(cell, new Vector2(us[i], 0)).X;
            v[i] = ShapeAtlas.CellUv(cell, new Vector2(0, vs[i])).Y;
        }
        var width = xs[3] - xs[0];
        var height = ys[3] - ys[0];
        // The inner cuts are given as fractions of the outer quad, padding included. With no
        // padding and rx = 0.05 they are 0.05 and 0.95. All four vertices carry the same map, so
        // it stays constant across the quad.
        var slicing = new NineSliceMap(
            new Vector4((xs[1] - xs[0]) / width, (xs[2] - xs[0]) / width, u[1], u[2]),
            new Vector4((ys[1] - ys[0]) / height, (ys[2] - ys[0]) / height, v[1], v[2]),
            new Vector4(u[0], u[3], v[0], v[3]));
        QuadBatch.Use(atlas.TextureId);
        QuadBatch.Vertex(frame.Map(new Vector2(xs[0], ys[3])), new Vector2(u[0], v[3]), color, slicing);
        QuadBatch.Vertex(frame.Map(new Vector2(xs[0], ys[0])), new Vector2(u[0], v[0]), color, slicing);
        QuadBatch.Vertex(frame.Map(new Vector2(xs[3], ys[0])), new Vector2(u[3], v[0]), color, slicing);
        QuadBatch.Vertex(frame.Map(new Vector2(xs[3], ys[3])), new Vector2(u[3], v[3]), color, slicing);
    }

    private static void Emit(uint textureId, ReadOnlySpan<ClipVertex> quad, in Frame frame, Rgba color, FillClip fill)
    {
        QuadBatch.Use(textureId);
        if (fill.IsFull)
        {
            for (var i = 0; i < 4; i++) QuadBatch.Vertex(frame.Map(quad[i].Position), quad[i].Uv, color);
            return;
        }
        // Each piece owns a fixed stretch of MaxCorners entries, of which only the first counts[p]
        // are filled. The buffers are freed when Emit returns, so NineSlice's nine calls do not
        // pile them up on the stack.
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
            // Each quad covers two fan triangles, and an odd one repeats its last corner. Five
            // corners give 0,1,2,3 and 0,3,4,4; three give 0,1,2,2; fewer than three give nothing.
            var last = Math.Min(i + 2, polygon.Length - 1);
            QuadBatch.Vertex(frame.Map(polygon[0].Position), polygon[0].Uv, color);
            QuadBatch.Vertex(frame.Map(polygon[i].Position), polygon[i].Uv, color);
            QuadBatch.Vertex(frame.Map(polygon[i + 1].Position), polygon[i + 1].Uv, color);
            QuadBatch.Vertex(frame.Map(polygon[last].Position), polygon[last].Uv, color);
        }
    }

    /// <summary>
    /// Adds the amount on every side while centre and directions stay put: width 10 grown by 1
    /// scales AxisX by 1.2. Width and height must not be zero.
    /// </summary>
    private static Frame Grow(in Frame frame, float amount)
    {
        var w = frame.Width;
        var h = frame.Height;
        return frame with { AxisX = frame.AxisX * ((w + 2 * amount) / w), AxisY = frame.AxisY * ((h + 2 * amount) / h) };
    }
}
