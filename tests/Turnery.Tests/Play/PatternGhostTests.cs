/*
 * Checks that the pattern's guide stays readable over the blank. The colour functions of LevelWood
 * are tested on their own, for each wood in the data file and against known contrast ratios. A
 * running level then shows that its outline and fill use the colour computed for the order's wood.
 */
using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Play.Offers;
using Turnery.Content.Woods;
using Xunit;

namespace Turnery.Tests.Play;

/// <summary>The pattern's ghost over the blank: an outline and a faint fill that read on every wood.</summary>
public sealed class PatternGhostTests
{
    private static readonly WoodCatalogue Woods = WoodCatalogue.Load(Path.Combine(ContentPaths.Data, WoodCatalogue.FileName));

    /// <summary>
    /// Takes its rows from the catalogue, so a wood added to the data file is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> EveryWood => new(Enumerable.Range(0, Woods.Woods.Count));

    [Theory]
    [MemberData(nameof(EveryWood))]
    public void The_outline_stands_at_least_three_to_one_from_the_tone_of_every_wood(int index)
    {
        var wood = Woods.Woods[index];
        var tone = LevelWood.SideViewColor(wood);
        // The outline is drawn translucent, so its visible colour is the blend with the wood
        // beneath. Alpha is set back to 1 because the contrast is taken between two opaque
        // colours.
        var line = Color.Lerp(tone, LevelWood.GhostColor(wood), LevelWood.GhostAlpha) with { A = 1f };

        var contrast = LevelWood.Contrast(line, tone);
        Assert.True(contrast >= 3f, $"{wood.Name}: the outline stands {contrast:0.00}:1 from the wood");
    }

    [Theory]
    [InlineData("#000000", "#ffffff", 21f)]
    [InlineData("#777777", "#ffffff", 4.48f)]
    [InlineData("#336699", "#336699", 1f)]
    public void The_contrast_ratio_is_that_of_relative_luminance(string a, string b, float ratio)
    {
        Assert.Equal(ratio, LevelWood.Contrast(Color.FromHex(a), Color.FromHex(b)), 2);
        // Swapping the colours must give the same ratio, so callers need not know which one is
        // lighter.
        Assert.Equal(ratio, LevelWood.Contrast(Color.FromHex(b), Color.FromHex(a)), 2);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    public void A_level_shows_the_patterns_outline_in_the_colour_its_wood_asks_for(int wood)
    {
        CustomerOffer.ClearPending();
        using var game = new PlaySceneFixture(() => Preferences.SetInt(PreferenceKeys.Wood, wood));
        game.Settle();

        var guide = game.Play.patternProjGo_1!;
        var outline = guide.GetComponentInChildren<PatternOutline>()!;
        var mesh = outline.GetComponent<MeshFilter>()!.SharedMesh!;
        var expected = LevelWood.GhostColor(game.Play.Order!.Wood);

        Assert.True(outline.GameObject.ActiveInHierarchy);
        // The outline mesh has four vertices for each point of the current pattern, so a mesh left
        // from another shape would usually fail here.
        Assert.Equal(4 * PatternShape.Current!.points.Length, mesh.Positions.Length);
        // Outline and fill share one colour and differ in alpha alone.
        Assert.Equal(expected with { A = LevelWood.GhostAlpha }, outline.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Equal(expected with { A = LevelWood.GhostFillAlpha }, guide.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
    }
}
