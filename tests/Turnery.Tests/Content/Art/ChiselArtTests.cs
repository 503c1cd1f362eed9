/*
 * Measures the generated chisel pictures texel by texel: blade width, the shape of the three
 * cutting ends, handle, sizes, names and look colours. Most checks fetch a picture from ChiselArt
 * and use the Texels helper to list the covered columns of a row or to read a single texel. Rows
 * count from the cutting end at the top, so row 0 is the edge and row 400 lies in the handle. The
 * determinism test calls the Draw methods instead, to get past the shared pictures.
 */
using Turnery.Content.Art;
using Turnery.Engine.Hosting;
using Xunit;

namespace Turnery.Tests.Content.Art;

public sealed class ChiselArtTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// ChiselArt takes the kind as a plain number, so these values must keep to its order.
    /// </summary>
    private const int Square = 0;
    private const int Rounded = 1;
    private const int Triangle = 2;

    /// <summary>
    /// Pairs 3 kinds with 6 looks, giving 18 cases; the kind comes first, as in the parameters of
    /// the tests that use it.
    /// </summary>
    public static TheoryData<int, int> EveryKindAndLook()
    {
        var data = new TheoryData<int, int>();
        for (var look = 0; look < ChiselArt.LookCount; look++)
        {
            for (var kind = 0; kind < ChiselArt.KindCount; kind++)
            {
                data.Add(kind, look);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKindAndLook))]
    public void The_blade_is_68_pixels_wide_and_centred_below_the_shaped_end(int kind, int look)
    {
        var sprite = ChiselArt.Sprite(kind, look);
        // The rows lie below the longest shaped end: the triangle widens by 0.8 pixels a row and
        // reaches 68 at depth 85. Columns 30 to 97 are 68 wide and centred in 128, since 30 + 97 =
        // 127.
        foreach (var row in new[] { 86, 100, 140 })
        {
            var covered = Texels.Covered(sprite, row);
            Assert.Equal(68, covered.Count);
            Assert.Equal(30, covered[0]);
            Assert.Equal(97, covered[^1]);
        }
    }

    [Theory]
    [InlineData(Square, 0, 68)]
    [InlineData(Square, 40, 68)]
    [InlineData(Rounded, 40, 68)]
    [InlineData(Rounded, 34, 68)]
    [InlineData(Triangle, 42, 34)]
    [InlineData(Triangle, 80, 64)]
    public void The_shaped_end_has_the_kinds_width_at_each_depth(int kind, int row, int width)
    {
        var covered = Texels.Covered(ChiselArt.Sprite(kind, 0), row);
        // One pixel of leeway allows for the softened edge. For the triangle, the middle of row 42
        // gives 42.5 * 0.8 = 34 and that of row 80 gives 80.5 * 0.8 = 64.4.
        Assert.InRange(covered.Count, width - 1, width + 1);
        Assert.InRange(covered[0] + covered[^1], 126, 128);
    }

    [Fact]
    public void The_rounded_end_is_a_semicircle_of_radius_34_touching_the_top()
    {
        var sprite = ChiselArt.Sprite(Rounded, 0);
        foreach (var row in new[] { 2, 6, 12, 20, 28 })
        {
            var y = row + 0.5f;
            // The chord of a circle of radius 34 at depth y, taken at the middle of the row. Row
            // 12 gives y = 12.5, so 2 * sqrt(1156 - 462.25) is about 52.7 and 52 to 54 covered
            // texels pass. The formula holds only down to row 33; below that the blade keeps its
            // full width.
            var expected = 2f * MathF.Sqrt(34f * 34f - (34f - y) * (34f - y));
            Assert.InRange(Texels.Covered(sprite, row).Count, expected - 1.5f, expected + 1.5f);
        }
    }

    [Theory]
    [InlineData(Square)]
    [InlineData(Rounded)]
    [InlineData(Triangle)]
    public void The_cutting_end_touches_the_top_edge_and_only_a_square_end_fills_it(int kind)
    {
        var sprite = ChiselArt.Sprite(kind, 0);
        // Any alpha above zero counts, because a point covers only a fraction of a texel in the
        // top row: the triangle is about 0.4 pixels wide at depth 0.5.
        var touched = Enumerable.Range(0, sprite.Width).Where(x => Texels.Alpha(sprite, x, 0) > 0f).ToList();
        Assert.NotEmpty(touched);
        Assert.InRange(touched.Average(), 63f, 65f);
        if (kind == Square)
        {
            // The second argument of Range is a count, so this means columns 30 to 97.
            Assert.Equal(Enumerable.Range(30, 68), Texels.Covered(sprite, 0));
        }
        else
        {
            // Allows columns 54 to 73. The rounded end needs that room, as its circle is already
            // about 16 pixels wide at the lower edge of row 0.
            Assert.All(touched, x => Assert.InRange(x, 64 - 10, 63 + 10));
        }
    }

    [Theory]
    [MemberData(nameof(EveryKindAndLook))]
    public void A_sprite_is_a_chisel_on_clear_ground_with_its_handle_at_the_bottom(int kind, int look)
    {
        var sprite = ChiselArt.Sprite(kind, look);
        Assert.Equal((128, 512), (sprite.Width, sprite.Height));
        Assert.Equal(0f, Texels.Alpha(sprite, 0, 0));
        Assert.Equal(0f, Texels.Alpha(sprite, 127, 511));
        Assert.Equal(0f, Texels.Alpha(sprite, 0, 300));
        var handle = Texels.Covered(sprite, 400);
        Assert.InRange(handle.Count, 60, 110);
        // First plus last covered column is 127 when the handle is centred in 128 columns; one
        // either way is allowed.
        Assert.InRange(handle[0] + handle[^1], 126, 128);
        Assert.Equal(1f, Texels.Alpha(sprite, 64, 400));
        Assert.Equal(1f, Texels.Alpha(sprite, 64, 205));
    }

    [Fact]
    public void Every_picture_has_its_documented_size_and_a_unique_stable_name()
    {
        var pictures = new List<Turnery.Engine.Rendering.Texture2D>();
        for (var kind = 0; kind < ChiselArt.KindCount; kind++)
        {
            pictures.Add(ChiselArt.ButtonIcon(kind));
            Assert.Equal((128, 128), (pictures[^1].Width, pictures[^1].Height));
            for (var look = 0; look < ChiselArt.LookCount; look++)
            {
                pictures.Add(ChiselArt.Sprite(kind, look));
            }
        }

        for (var look = 0; look < ChiselArt.LookCount; look++)
        {
            var button = ChiselArt.LookButton(look);
            var preview = ChiselArt.LookPreview(look);
            Assert.Equal((160, 160), (button.Width, button.Height));
            Assert.Equal((256, 512), (preview.Width, preview.Height));
            pictures.Add(button);
            pictures.Add(preview);
        }

        // 3 button icons, 18 sprites, 6 look buttons and 6 previews make 33 names, all different.
        // The contact sheet builds its file names from them.
        Assert.Equal(pictures.Count, pictures.Select(p => p.Name).Distinct().Count());
        Assert.Equal("Chisel look button Walnut", ChiselArt.LookButton(1).Name);
        // A repeated request returns the same texture object, not an equal copy.
        Assert.Same(ChiselArt.LookButton(1), ChiselArt.LookButton(1));
    }

    [Fact]
    public void There_are_six_looks_with_distinct_names()
    {
        Assert.Equal(6, ChiselArt.LookCount);
        var names = Enumerable.Range(0, ChiselArt.LookCount).Select(ChiselArt.LookName).ToList();
        Assert.Equal(["Beech", "Walnut", "Crimson", "Ocean", "Fern", "Ebony"], names);
    }

    [Fact]
    public void Each_look_has_its_own_handle()
    {
        // The kind is held at square, so a difference at this point of the handle can come only
        // from the look. The loops compare each of the 15 pairs once.
        var looks = Enumerable.Range(0, ChiselArt.LookCount).Select(l => ChiselArt.Sprite(Square, l)).ToList();
        for (var a = 0; a < looks.Count; a++)
        {
            for (var b = a + 1; b < looks.Count; b++)
            {
                Assert.NotEqual(Texels.At(looks[a], 64, 330), Texels.At(looks[b], 64, 330));
            }
        }
    }

    [Fact]
    public void Drawing_a_chisel_twice_gives_the_same_texels()
    {
        // Look buttons are shared between requests, so comparing two fetched ones would compare a
        // texture with itself. The Draw methods paint anew each time.
        Assert.True(Texels.SameTexels(ChiselArt.DrawSprite(Triangle, 5).ToTexture("a"), ChiselArt.DrawSprite(Triangle, 5).ToTexture("b")));
        Assert.True(Texels.SameTexels(ChiselArt.DrawLookButton(3).ToTexture("a"), ChiselArt.DrawLookButton(3).ToTexture("b")));
    }

    /// <summary>
    /// The upper cases, 3 and 6, are the counts themselves and so the first values past the end.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 6)]
    public void A_kind_or_look_out_of_range_is_refused(int kind, int look) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ChiselArt.Sprite(kind, look));
}
