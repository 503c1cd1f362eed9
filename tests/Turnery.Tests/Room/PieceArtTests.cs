/*
 * Checks the wood pictures that PieceArt draws from a profile, a list of points whose x runs along
 * the axis and whose y is the radius there. The shape and shading tests draw the same two-step
 * profile and sample single pixels through At, which turns world coordinates into pixel positions.
 * The last test compares the shipped sprites with the pattern library and checks that textures are
 * reused.
 */
using System.Numerics;
using Turnery.Content.Art;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Play;
using Xunit;

namespace Turnery.Tests.Room;

public sealed class PieceArtTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A thin half and a thick half: radius 0.5 left of the middle, 1.0 right of it.</summary>
    private static readonly Vector2[] Step = [new(-2f, 0.5f), new(0f, 0.5f), new(0.01f, 1f), new(2f, 1f)];

    /// <summary>
    /// The samples lie 0.08 to either side of the outline: 0.42 and 0.58 around radius 0.5, 0.92
    /// and 1.08 around radius 1. The negative y values test the mirrored half, and x of 2.1 lies
    /// just beyond the ends at 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.42f, true)]
    [InlineData(-1f, -0.42f, true)]
    [InlineData(-1f, 0.58f, false)]
    [InlineData(-1f, -0.58f, false)]
    [InlineData(1f, 0.92f, true)]
    [InlineData(1f, -0.92f, true)]
    [InlineData(1f, 1.08f, false)]
    [InlineData(1f, -1.08f, false)]
    [InlineData(-2.1f, 0f, false)]
    [InlineData(2.1f, 0f, false)]
    [InlineData(-2.9f, 1.25f, false)]
    public void The_piece_is_its_profile_mirrored_about_the_axis_at_world_scale(float x, float y, bool wood)
    {
        var picture = PieceArt.Draw(Step);

        var alpha = At(picture, x, y).A;

        Assert.True(wood ? alpha > 0.95f : alpha < 0.05f, $"alpha {alpha} at ({x}, {y})");
    }

    [Fact]
    public void The_wood_is_warm_lit_from_above_and_edged_darker()
    {
        var picture = PieceArt.Draw(Step);

        var middle = At(picture, 1f, 0.1f);
        Assert.True(middle.R > middle.G && middle.G > middle.B, $"{middle} is not a warm wood");
        Assert.True(Brightness(At(picture, 1f, 0.6f)) > Brightness(At(picture, 1f, -0.6f)) + 0.15f);
        // Dividing 1 by PixelsPerUnit gives the height of one pixel in world units, so this
        // samples one pixel inside the upper rim.
        var edge = At(picture, 1f, 1f - 1f / PieceArt.PixelsPerUnit);
        Assert.True(Brightness(edge) < Brightness(At(picture, 1f, 0.9f)));
    }

    [Fact]
    public void A_profile_of_fewer_than_two_points_is_an_empty_picture()
    {
        // One point spans no length, so even y = 0.9, inside its radius of 1, must stay
        // transparent.
        var picture = PieceArt.Draw([new Vector2(0f, 1f)]);

        Assert.Equal(0f, At(picture, 0f, 0f).A);
        Assert.Equal(0f, At(picture, 0f, 0.9f).A);
    }

    [Fact]
    public void The_shipped_pieces_are_drawn_once_each_named_after_their_level_s_piece()
    {
        var shapes = PatternLibrary.Shipped.LoadAll();
        var sprites = PieceSprites.Shipped;

        Assert.Equal(shapes.Select(s => s.name), sprites.Select(s => s.Name));
        Assert.Equal(sprites.Count, sprites.Select(s => s.Texture).Distinct().Count());
        Assert.All(sprites, s => Assert.Equal((PieceArt.Width, PieceArt.Height), (s.Texture.Width, s.Texture.Height)));
        // Same compares references: asking again with an equal name and points has to return the
        // texture already drawn, not an equal copy.
        Assert.Same(sprites[3].Texture, PieceArt.Create(shapes[3].name, shapes[3].TransformedPoints));
        Assert.Same(sprites, PieceSprites.Shipped);
    }

    /// <summary>
    /// World y grows upwards and pixel rows grow downwards, hence the subtraction for py; the world
    /// origin lands in the middle of the picture. The casts truncate, so points must lie within the
    /// half width and half height.
    /// </summary>
    private static Color At(Raster picture, float x, float y)
    {
        var px = (int)((x + PieceArt.HalfWidth) * PieceArt.PixelsPerUnit);
        var py = (int)((PieceArt.HalfHeight - y) * PieceArt.PixelsPerUnit);
        return picture.GetPixel(px, py);
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
