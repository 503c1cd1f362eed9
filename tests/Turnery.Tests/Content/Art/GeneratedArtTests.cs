/*
 * Holds the generated pictures to the rules they share and to a few of their own. A table of
 * sample pictures drives the check of size, clear corners and solid content; further tests cover
 * decals, portraits, icons, brush and swatch one family at a time. The Create methods return
 * shared textures while the Draw methods paint anew, so sharing is tested through the former and
 * determinism through the latter. Positions passed to Texels have their origin at the top left,
 * unlike GetPixel, whose rows run bottom up.
 */
using Turnery.Content.Art;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Xunit;

namespace Turnery.Tests.Content.Art;

/// <summary>What every picture promises: its size, a clear ground where it has one, something drawn, and a fixed look.</summary>
public sealed class GeneratedArtTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Holds functions and not textures, because this static table does not belong to a test
    /// instance: a picture is made only inside a test, when that test's host exists.
    /// </summary>
    private static readonly Dictionary<string, (Func<Texture2D> Make, int Width, int Height)> Pictures = new()
    {
        ["sprite"] = (() => ChiselArt.Sprite(1, 2), 128, 512),
        ["chisel button"] = (() => ChiselArt.ButtonIcon(2), 128, 128),
        ["look button"] = (() => ChiselArt.LookButton(4), 160, 160),
        ["look preview"] = (() => ChiselArt.LookPreview(5), 256, 512),
        ["decal"] = (() => DecalArt.Create(0), 256, 256),
        ["reward decal"] = (() => DecalArt.Create(DecalArt.Count - 1), 256, 256),
        ["brush"] = (() => BrushArt.SoftRound(), 128, 128),
        ["small brush"] = (() => BrushArt.SoftRound(32), 32, 32),
        ["swatch"] = (() => SwatchArt.Create(new Color(0.2f, 0.6f, 0.3f), "Green"), 128, 128),
        ["portrait"] = (() => PortraitArt.Create(3), 256, 256),
        ["icon"] = (() => IconArt.Create(IconKind.Home), 128, 128),
        ["coin"] = (() => IconArt.Create(IconKind.Coin), 128, 128),
    };

    /// <summary>
    /// Only the names go to the theory, so a case is shown by a readable name and the function is
    /// looked up inside the test.
    /// </summary>
    public static TheoryData<string> PictureNames() => [.. Pictures.Keys];

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void A_picture_has_its_size_clear_corners_and_something_solid(string picture)
    {
        var (make, width, height) = Pictures[picture];
        var t = make();
        Assert.Equal((width, height), (t.Width, t.Height));
        foreach (var (x, y) in new[] { (0, 0), (width - 1, 0), (0, height - 1), (width - 1, height - 1) })
        {
            Assert.Equal(0, t.GetPixel(x, y).A8);
        }

        // At least a twentieth must be solid: more than 819 texels of a 128 by 128 picture, or
        // more than 51 of the small brush.
        Assert.True(Texels.OpaqueCount(t) > width * height / 20, "hardly anything is drawn");
    }

    [Fact]
    public void Every_decal_portrait_and_icon_is_drawn_and_named_uniquely()
    {
        var all = new List<Texture2D>();
        all.AddRange(Enumerable.Range(0, DecalArt.Count).Select(DecalArt.Create));
        all.AddRange(Enumerable.Range(0, PortraitArt.Count).Select(PortraitArt.Create));
        all.AddRange(Enum.GetValues<IconKind>().Select(IconArt.Create));
        Assert.All(all, t => Assert.True(Texels.OpaqueCount(t) > 400, $"{t.Name} is nearly empty"));
        Assert.All(all, t => Assert.Equal(0, t.GetPixel(0, 0).A8));
        Assert.Equal(all.Count, all.Select(t => t.Name).Distinct().Count());
        for (var a = 0; a < all.Count; a++)
        {
            // Starting at a + 1 compares each pair once. Unique names alone would not reveal one
            // drawing used under two names.
            for (var b = a + 1; b < all.Count; b++)
            {
                Assert.False(Texels.SameTexels(all[a], all[b]), $"{all[a].Name} and {all[b].Name} look the same");
            }
        }
    }

    [Fact]
    public void Decals_come_in_their_documented_order_with_the_fancy_ones_last()
    {
        var names = Enumerable.Range(0, DecalArt.Count).Select(DecalArt.Name).ToList();
        Assert.Equal(["Star", "Heart", "Dots", "Stripes", "Leaf", "Wave", "Flower", "Rainbow", "Sun", "Swirl"], names);
        Assert.False(DecalArt.IsReward(5));
        // Rewards start at index 6, "Flower"; the two calls check both sides of that border.
        Assert.True(DecalArt.IsReward(6));
    }

    [Fact]
    public void Decals_bring_several_colours_of_their_own()
    {
        foreach (var index in new[] { 2, 3, 7 })
        {
            var t = DecalArt.Create(index);
            var hues = new HashSet<int>();
            // Every fourth texel each way is enough here: 64 by 64 samples of a 256 by 256
            // picture.
            for (var y = 0; y < t.Height; y += 4)
            {
                for (var x = 0; x < t.Width; x += 4)
                {
                    var c = t.GetPixel(x, y);
                    // Only fully opaque texels count, so the blended tones of soft edges cannot
                    // pass for extra colours.
                    if (c.A8 == 255)
                    {
                        // Cuts each channel to four steps and joins them into one number from 0 to
                        // 63, so close shades count as one colour. For 226, 74, 59 the steps are
                        // 3, 1 and 0, giving 48 + 4 + 0 = 52.
                        hues.Add((c.R8 / 64 * 16) + (c.G8 / 64 * 4) + (c.B8 / 64));
                    }
                }
            }

            Assert.True(hues.Count >= 4, $"{DecalArt.Name(index)} has only {hues.Count} colours");
        }
    }

    [Fact]
    public void Portraits_are_friendly_people_with_first_names()
    {
        Assert.True(PortraitArt.Count >= 6);
        var names = Enumerable.Range(0, PortraitArt.Count).Select(PortraitArt.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.Matches("^[A-Z][a-z]+$", n));

        // The round backdrop fills the middle of the picture's edge; the corners stay clear.
        var t = PortraitArt.Create(0);
        Assert.Equal(255, Texels.At(t, 128, 10).A8);
        Assert.Equal(0, Texels.At(t, 10, 10).A8);
    }

    [Fact]
    public void Icons_are_white_for_tinting_except_the_gold_coin()
    {
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var t = IconArt.Create(kind);
            var px = t.Pixels;
            var white = true;
            for (var i = 0; i < px.Length; i += 4)
            {
                // The bytes come in fours with alpha last. Fully clear texels pass whatever their
                // colour, since tinting cannot make them visible.
                white &= px[i + 3] == 0 || (px[i] == 255 && px[i + 1] == 255 && px[i + 2] == 255);
            }

            // Works in both directions: an icon with a coloured texel fails, and so would a coin
            // that turned white.
            Assert.Equal(kind != IconKind.Coin, white);
        }

        var coin = Texels.At(IconArt.Create(IconKind.Coin), 36, 64);
        Assert.True(coin.R > 0.8f && coin.B < 0.5f, $"the coin is {coin}, not gold");
        // An enum variable can hold a number that has no named member, so the refusal has to come
        // from IconArt.
        Assert.Throws<ArgumentOutOfRangeException>(() => IconArt.Create((IconKind)999));
    }

    [Fact]
    public void The_soft_brush_is_white_and_fades_smoothly_from_a_solid_middle_to_a_clear_rim()
    {
        var t = BrushArt.SoftRound();
        // Starts above any possible alpha, so the first texel passes the comparison.
        var previous = 2f;
        // Walks from the middle to the right-hand rim along one row; the other directions are not
        // sampled.
        for (var x = 64; x < 128; x++)
        {
            var c = Texels.At(t, x, 64);
            Assert.True(c.A <= previous + 1e-6f, "the alpha rises again");
            // Takes the alpha from the texel itself, so only red, green and blue are really
            // compared with white.
            Assert.Equal(Color.White with { A = c.A }, c);
            previous = c.A;
        }

        // 28 texels out the brush is still solid, at 48 it is partly faded, and at the last column
        // it is clear.
        Assert.Equal(1f, Texels.Alpha(t, 64 + 28, 64));
        Assert.InRange(Texels.Alpha(t, 64 + 48, 64), 0.2f, 0.8f);
        Assert.Equal(0f, Texels.Alpha(t, 127, 64));
        Assert.Throws<ArgumentOutOfRangeException>(() => BrushArt.SoftRound(1));
    }

    [Fact]
    public void A_swatch_shows_its_paint_colour_in_the_middle()
    {
        var red = new Color(0.9f, 0.2f, 0.15f);
        var t = SwatchArt.Create(red, "Test red");
        Assert.Equal("Test red", t.Name);
        var middle = Texels.At(t, 64, 62);
        // The limits are loose around the paint's 0.9, 0.2 and 0.15, so the middle may differ a
        // little from the pure colour.
        Assert.True(middle.R > 0.75f && middle.G < 0.35f && middle.B < 0.35f, $"the middle is {middle}");
        // Sharing depends on the colour as well as the name: the same name with another paint must
        // give another texture, while the same pair gives the same one.
        Assert.NotSame(t, SwatchArt.Create(new Color(0.1f, 0.2f, 0.9f), "Test red"));
        Assert.Same(t, SwatchArt.Create(red, "Test red"));
    }

    [Fact]
    public void A_picture_is_made_once_and_made_again_when_it_was_disposed()
    {
        var first = DecalArt.Create(4);
        Assert.Same(first, DecalArt.Create(4));
        // Whoever disposes a shared picture disposes it for other holders too; the next request
        // has to notice that and build a new one.
        first.Dispose();
        var second = DecalArt.Create(4);
        Assert.NotSame(first, second);
        // The comparison relies on the texels of a disposed texture still being readable.
        Assert.True(Texels.SameTexels(first, second));
    }

    [Fact]
    public void Drawing_is_deterministic()
    {
        Assert.True(Texels.SameTexels(DecalArt.Draw(9).ToTexture("a"), DecalArt.Draw(9).ToTexture("b")));
        Assert.True(Texels.SameTexels(PortraitArt.Draw(5).ToTexture("a"), PortraitArt.Draw(5).ToTexture("b")));
        Assert.True(Texels.SameTexels(IconArt.Draw(IconKind.Reset).ToTexture("a"), IconArt.Draw(IconKind.Reset).ToTexture("b")));
        Assert.True(Texels.SameTexels(SwatchArt.Draw(Color.White).ToTexture("a"), SwatchArt.Draw(Color.White).ToTexture("b")));
        // BrushArt.Draw returns a texture directly and takes its name, so it needs no ToTexture
        // step.
        Assert.True(Texels.SameTexels(BrushArt.Draw(64, "a"), BrushArt.Draw(64, "b")));
    }

    /// <summary>
    /// 99 lies beyond the ends of both lists. Portraits are checked through Name, which has to
    /// refuse a bad index just as Create does for decals.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void An_index_out_of_range_is_refused(int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => DecalArt.Create(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => PortraitArt.Name(index));
    }
}
