/*
 * Checks QuadClipper by geometry instead of by exact vertices, as the number and order of pieces
 * are its own affair. Each test cuts the same unit square through the Clip helper, which turns the
 * flat output buffers into a list of polygons. The tests then compare total area, the quadrants
 * covered and the texture coordinates at the cut.
 */
using System.Numerics;
using Crossquest.Desktop.Rendering;
using Crossquest.Engine;

namespace Crossquest.Desktop.Tests;

public sealed class QuadClipperTests
{
    /// <summary>
    /// Corners run counterclockwise from the top left, centred on the origin with y up. Texture v
    /// runs down, so on the whole square u = x + 0.5 and v = 0.5 - y.
    /// </summary>
    private static readonly ClipVertex[] UnitSquare =
    {
        new(new Vector2(-0.5f, 0.5f), new Vector2(0, 0)),
        new(new Vector2(-0.5f, -0.5f), new Vector2(0, 1)),
        new(new Vector2(0.5f, -0.5f), new Vector2(1, 1)),
        new(new Vector2(0.5f, 0.5f), new Vector2(1, 0)),
    };

    /// <summary>
    /// The square has area 1, so a straight fill covers exactly its amount. A radial one does so
    /// only at multiples of an eighth. At 0.1 the sweep is 36 degrees and cuts a triangle with legs
    /// 0.5 and 0.5 * tan 36° = 0.3633, whose area is 0.0908.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0f, 0f)]
    [InlineData(FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(FillMethod.Horizontal, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0.05f, 0.05f)]
    [InlineData(FillMethod.Vertical, 0.75f, 0.75f)]
    // A radial fill sweeps an angle: an eighth of a turn reaches the corner; a tenth stops short of it.
    [InlineData(FillMethod.Radial, 0.1f, 0.0908178f)]
    [InlineData(FillMethod.Radial, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial, 0.375f, 0.375f)]
    [InlineData(FillMethod.Radial, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial, 0.625f, 0.625f)]
    [InlineData(FillMethod.Radial, 0.875f, 0.875f)]
    [InlineData(FillMethod.Radial, 1f, 1f)]
    public void The_visible_area_follows_the_fill_amount(FillMethod method, float amount, float area)
    {
        // The areas are summed because one fill may come back as several pieces; an amount of 0
        // must add up to 0.
        Assert.Equal(area, Clip(new FillClip(method, amount)).Sum(Area), 4);
    }

    [Fact]
    public void A_radial_fill_grows_clockwise_from_twelve_o_clock()
    {
        // A quarter: only the top-right quadrant; three quarters: everything but the top-left one.
        Assert.All(Clip(new FillClip(FillMethod.Radial, 0.25f)).SelectMany(p => p), v => Assert.True(v.Position.X >= -1e-5f && v.Position.Y >= -1e-5f));
        // The margin of 0.01 lets through corners that lie on the borders of the empty quadrant.
        var threeQuarters = Clip(new FillClip(FillMethod.Radial, 0.75f));
        Assert.DoesNotContain(threeQuarters.SelectMany(p => p), v => v.Position.X < -0.01f && v.Position.Y > 0.01f);
    }

    [Fact]
    public void Texture_coordinates_follow_the_cut()
    {
        var piece = Assert.Single(Clip(new FillClip(FillMethod.Horizontal, 0.3f)));
        // These are the square's own relations between position and texture, so they must hold at
        // the new corners made by the cut as well.
        Assert.All(piece, v => Assert.Equal(v.Position.X + 0.5f, v.Uv.X, 4));
        Assert.All(piece, v => Assert.Equal(0.5f - v.Position.Y, v.Uv.Y, 4));
        // The fill starts at the left edge, -0.5, and 0.3 of the width ends at -0.2.
        Assert.Equal(-0.2f, piece.Max(v => v.Position.X), 4);
    }

    /// <summary>
    /// The clipper writes into buffers its caller owns: piece p starts at p * MaxCorners and uses
    /// counts[p] entries. Only the used entries are copied out, so unused slots never reach an
    /// assertion.
    /// </summary>
    private static List<ClipVertex[]> Clip(FillClip fill)
    {
        var corners = new ClipVertex[QuadClipper.MaxPieces * QuadClipper.MaxCorners];
        var counts = new int[QuadClipper.MaxPieces];
        var pieces = QuadClipper.Clip(UnitSquare, fill, corners, counts);
        return Enumerable.Range(0, pieces).Select(p => corners.AsSpan(p * QuadClipper.MaxCorners, counts[p]).ToArray()).ToList();
    }

    /// <summary>Shoelace formula: the pieces are convex polygons in order.</summary>
    private static float Area(ClipVertex[] polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i].Position;
            // The modulo joins the last corner to the first and so closes the outline.
            var b = polygon[(i + 1) % polygon.Length].Position;
            sum += a.X * b.Y - b.X * a.Y;
        }
        // The sum is negative for clockwise corners; the absolute value makes the winding
        // irrelevant.
        return MathF.Abs(sum) / 2;
    }
}
