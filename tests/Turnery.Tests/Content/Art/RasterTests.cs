/*
 * Draws simple shapes into small rasters and reads single pixels whose values can be worked out by
 * hand from the geometry. The raster counts rows from the top, and the last test shows the order
 * being reversed when the picture is copied to a texture. Each test builds its own raster, so the
 * tests share nothing but two constant colours.
 */
using System.Numerics;
using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Xunit;

namespace Turnery.Tests.Content.Art;

public sealed class RasterTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void A_circle_is_solid_inside_clear_outside_and_soft_on_its_edge()
    {
        var r = new Raster(64, 64);
        r.Fill(Shape.Circle(new Vector2(32f, 32f), 20f), Red);
        Assert.Equal(Red, r.GetPixel(32, 32));
        Assert.Equal(0f, r.GetPixel(2, 2).A);
        // The circle crosses this row at x = 32 + 20 = 52, right beside the pixel. The wide range
        // asks for partial cover without fixing how the edge is smoothed.
        var edge = r.GetPixel(51, 32).A;
        Assert.InRange(edge, 0.1f, 0.9f);

        var area = 0f;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                area += r.GetPixel(x, y).A;
            }
        }

        // Summed alpha is the covered area: pi * 20 * 20 is about 1256.6, give or take 12.6. An
        // edge that is soft but shifted in or out would miss it.
        Assert.Equal(MathF.PI * 400f, area, MathF.PI * 400f * 0.01f);
    }

    [Fact]
    public void Shapes_are_composited_over_each_other_with_straight_alpha()
    {
        var r = new Raster(8, 8);
        var all = Shape.Rectangle(Vector2.Zero, new Vector2(8f, 8f));
        r.Fill(all.Intersect(Shape.Rectangle(Vector2.Zero, new Vector2(4f, 8f))), Blue);
        r.Fill(all, Red, 0.5f);

        // Over blue: half of each. Over nothing: still pure red, only half opaque, not darkened.
        var mixed = r.GetPixel(1, 4);
        Assert.Equal(0.5f, mixed.R, 3);
        Assert.Equal(0.5f, mixed.B, 3);
        Assert.Equal(1f, mixed.A, 3);
        var alone = r.GetPixel(6, 4);
        // With premultiplied colour this would read 0.5; straight alpha keeps the full red and
        // puts the half in A alone.
        Assert.Equal(1f, alone.R, 3);
        Assert.Equal(0.5f, alone.A, 3);
    }

    [Fact]
    public void An_outline_stays_inside_the_silhouette()
    {
        var r = new Raster(64, 64);
        var box = Shape.Rectangle(new Vector2(10f, 10f), new Vector2(54f, 54f));
        // A band 4 wide inside the box covers x = 10 to 14, so pixel 8 is outside, 11 is solid and
        // 20 lies beyond the inner edge.
        r.Outline(box, 4f, Red);
        Assert.Equal(0f, r.GetPixel(8, 32).A);
        Assert.Equal(1f, r.GetPixel(11, 32).A, 2);
        Assert.Equal(0f, r.GetPixel(20, 32).A);

        var stroked = new Raster(64, 64);
        // A stroke is centred on the outline and covers x = 8 to 12, so pixel 9 is solid although
        // it lies outside the box.
        stroked.Stroke(box, 4f, Red);
        Assert.Equal(1f, stroked.GetPixel(9, 32).A, 2);
    }

    [Fact]
    public void Gradients_run_from_their_first_colour_to_their_last()
    {
        var r = new Raster(100, 10);
        var all = Shape.Rectangle(Vector2.Zero, new Vector2(100f, 10f));
        r.Fill(all, Paint.Linear(new Vector2(0f, 0f), new Vector2(100f, 0f), Red, Blue));
        Assert.True(r.GetPixel(1, 5).R > 0.97f);
        Assert.True(r.GetPixel(98, 5).B > 0.97f);
        Assert.Equal(0.5f, r.GetPixel(50, 5).R, 1);

        // This opaque fill covers the linear gradient completely. Pixel 95 is about 45 from the
        // centre, past the radius of 40, so it also shows that the last colour carries on
        // outwards.
        r.Fill(all, Paint.Radial(new Vector2(50f, 5f), 40f, Blue, Red));
        Assert.True(r.GetPixel(50, 5).B > 0.97f);
        Assert.True(r.GetPixel(95, 5).R > 0.97f);
    }

    [Fact]
    public void A_soft_shadow_fades_with_distance_from_the_shape()
    {
        var r = new Raster(64, 64);
        r.Shadow(Shape.Circle(new Vector2(32f, 32f), 10f), new Vector2(0f, 4f), 6f, Color.Black);
        // The offset moves the circle's centre to y = 36 and its lower edge to y = 46. The rows
        // therefore sample the centre, a point 2 inside the edge, and points about 2 and 6 outside
        // it.
        var alphas = new[] { 36, 44, 48, 52 }.Select(y => r.GetPixel(32, y).A).ToList();
        Assert.Equal(1f, alphas[0], 2);
        Assert.True(alphas[1] > alphas[2] && alphas[2] > alphas[3], string.Join(", ", alphas));
        Assert.Equal(0f, r.GetPixel(32, 60).A);
    }

    [Fact]
    public void A_transform_and_a_clip_place_and_bound_the_drawing()
    {
        // Scaling comes first, then the move, so a circle of radius 10 at the origin lands at (32,
        // 32) with radius 20 and spans x = 12 to 52. The clip stays in raster pixels: it cuts at x
        // = 32, which keeps pixel 14 and removes pixel 40.
        var r = new Raster(64, 64)
        {
            Transform = Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(32f, 32f),
            Clip = Shape.Rectangle(Vector2.Zero, new Vector2(32f, 64f)),
        };
        r.Fill(Shape.Circle(Vector2.Zero, 10f), Red);
        Assert.Equal(1f, r.GetPixel(14, 32).A);
        Assert.Equal(0f, r.GetPixel(10, 32).A);
        Assert.Equal(0f, r.GetPixel(40, 32).A);
        // A zero scale has no inverse, and it is refused on assignment, before any drawing.
        Assert.Throws<ArgumentException>(() => r.Transform = Matrix3x2.CreateScale(0f));
    }

    [Fact]
    public void The_texture_gets_the_picture_bottom_row_first_with_colour_under_its_clear_edges()
    {
        var r = new Raster(16, 16);
        // The rectangle overshoots three sides, so raster rows 0 to 3 are fully red. Row y becomes
        // texture row 15 - y, which puts the band in rows 12 to 15.
        r.Fill(Shape.Rectangle(new Vector2(-4f, -4f), new Vector2(20f, 4f)), Red);
        var texture = new Texture2D("t", 16, 16);
        r.CopyTo(texture);
        Assert.Equal(1f, texture.GetPixel(8, 15).A);
        Assert.Equal(0f, texture.GetPixel(8, 0).A);

        // The clear texels next to the band carry its colour, so filtering never pulls in a dark fringe.
        var below = texture.GetPixel(8, 10);
        Assert.Equal(0f, below.A);
        Assert.Equal(1f, below.R);
        Assert.Throws<ArgumentException>(() => r.CopyTo(new Texture2D("small", 8, 8)));
    }
}
