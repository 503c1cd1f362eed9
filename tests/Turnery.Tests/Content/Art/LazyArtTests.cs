/*
 * Checks that a picture's texels come into being on first use, with ArtCache.TexelsMade as the
 * measure. One test drives the game from its first scene to the room and expects a count of zero;
 * the others read a texture's Pixels and compare them with a direct bake of the same drawing, in
 * memory and in the file on disk. The counts are absolute, so each test opens its own host before
 * it touches any art.
 */
using System.Numerics;
using Turnery.Ads;
using Turnery.Content.Art;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Play;
using Turnery.Play.Offers;
using Turnery.Testing;
using Turnery.Tests.Ads;
using Xunit;

namespace Turnery.Tests.Content.Art;

/// <summary>Pictures are made when something draws or reads them: a start draws what it shows, a headless run nothing.</summary>
public sealed class LazyArtTests
{
    [Fact]
    public void A_headless_walk_through_every_screen_makes_no_picture()
    {
        using var test = new TestHost();
        GameBoot.RegisterScenes(test.World, new BootPlan { Ads = AdsFixture.TestSettings(AdsFixture.Simulation()), NextScene = GameBoot.FirstScreen });
        test.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        test.Step(3);
        Walk(test, "Play", LevelsScene.Name);
        Walk(test, "Play level", CustomerOfferScene.Name);
        // The offer has to be accepted before the play state is moved on, so the walk also passes
        // through the work itself and not just its menus.
        test.World.FindComponent<CustomerOffer>()!.acceptOffer!.Click();
        test.Step(3);
        PlaySystem.Instance.CreateOrChangeToNextState();
        test.Step(120);
        test.World.Scenes.LoadSceneNow(ChiselsSelectionScene.Name);
        test.Step(30);
        test.World.Scenes.LoadSceneNow(RoomScene.Name);
        test.Step(30);

        Assert.Equal(0, ArtCache.TexelsMade);
        Assert.Empty(test.Warnings);
    }

    [Fact]
    public void A_picture_is_drawn_when_its_texels_are_first_asked_for_and_equals_its_drawing()
    {
        using var services = new HostServices();
        var color = new Color(0.91f, 0.13f, 0.57f);
        var texture = SwatchArt.Create(color, "Lazy test");
        // This must stand before the first use of Pixels, because that read is what makes the
        // texels.
        Assert.False(texture.HasTexels);
        Assert.Equal((SwatchArt.Size, SwatchArt.Size, FilterMode.Trilinear, true), (texture.Width, texture.Height, texture.Filter, texture.GenerateMipmaps));

        var drawn = ArtCache.Bake(SwatchArt.Draw(color), "drawn").Pixels.ToArray();
        Assert.Equal(drawn, texture.Pixels.ToArray());
        Assert.True(texture.HasTexels);
        // Two drawings have run by now, the direct bake and the texture's own, yet the expected
        // count is 1.
        Assert.Equal(1, ArtCache.TexelsMade);
        Assert.Same(texture, SwatchArt.Create(color, "Lazy test"));
    }

    [Fact]
    public void A_picture_drawn_in_a_host_is_kept_in_its_data_folder_s_art_cache()
    {
        using var test = new TestHost();

        // A profile no other test draws, so this host draws the picture rather than finding it drawn.
        var profile = new[] { new Vector2(-2f, 0.5f), new Vector2(0f, 0.3f + Random.Shared.NextSingle() * 0.5f), new Vector2(2f, 0.5f) };
        var texels = PieceArt.Create("Kept test", profile).Pixels.ToArray();

        Assert.Equal(ArtCache.Bake(PieceArt.Draw(profile), "drawn").Pixels.ToArray(), texels);
        var file = File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.Combine(test.Folder, ArtDiskCache.FolderName), "*.rgba")));
        // Compares only the tail of the file, as many bytes as there are texels, so whatever
        // precedes them may change freely.
        Assert.Equal(texels, file[^texels.Length..]);
    }

    /// <summary>
    /// Clicks a button in the current scene and allows three steps for the change. The calls must
    /// follow the order of the screens, since a button that isn't there ends the test at once.
    /// </summary>
    private static void Walk(TestHost test, string button, string scene)
    {
        test.World.Find(button)!.GetComponent<Engine.Ui.Button>()!.Click();
        test.Step(3);
        Assert.Equal(scene, test.World.Scenes.ActiveScene);
    }
}
