/*
 * Starts the game headless and checks that booting, moving between screens, ads and settings work
 * together. Boot registers the scenes with simulated ads over a temporary data folder and loads
 * the first scene; Walk and Esc then move through the screens as a player would, stepping frames
 * and, in Walk, checking the scene reached. The settings test goes through GameLauncher instead
 * and judges the run by its exit code and log file. Files a test wants the game to find must be in
 * the folder before the start.
 */
using Turnery.Ads;
using Turnery.Scenes;
using Turnery.Engine;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Play.Offers;
using Turnery.Testing;
using Turnery.Tests.Ads;
using Xunit;

namespace Turnery.Tests.Hosting;

public sealed class BootTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-boot-").FullName;

    /// <summary>
    /// Runs after the test method has ended and its host, held by a using declaration, has been
    /// disposed, so the folder is no longer in use by it.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_boot_makes_the_level_manager_and_the_ads_once_opens_on_home_and_a_walk_through_every_screen_logs_no_problem()
    {
        using var test = Boot();
        var host = test.Host;
        Assert.Equal(HomeScene.Name, host.World.Scenes.ActiveScene);
        // Kept to be compared by reference after the second boot.
        var levels = LevelManager.Instance;
        var ads = AdsManager._INSTANCE;
        Assert.NotNull(levels);
        Assert.NotNull(ads);

        // Home, the catalogue, the offer, a level, and home again through the Esc menu.
        Walk(host, "Play", LevelsScene.Name);
        Walk(host, "Play level", CustomerOfferScene.Name);
        host.World.FindComponent<CustomerOffer>()!.acceptOffer!.Click();
        host.Step(3);
        Assert.Equal(GamePlayScene.Name, host.World.Scenes.ActiveScene);
        PlaySystem.Instance.CreateOrChangeToNextState();
        host.Step(120);
        Esc(host);
        Walk(host, "Home", HomeScene.Name);

        // The shop and the room, each left by Esc; the catalogue left by its home button; the offer by Esc.
        Walk(host, "Chisels", ChiselsSelectionScene.Name);
        Esc(host);
        Assert.Equal(HomeScene.Name, host.World.Scenes.ActiveScene);
        Walk(host, "Room", RoomScene.Name);
        host.Step(30);
        Esc(host);
        Assert.Equal(HomeScene.Name, host.World.Scenes.ActiveScene);
        Walk(host, "Play", LevelsScene.Name);
        Walk(host, "Home", HomeScene.Name);
        Walk(host, "Play", LevelsScene.Name);
        Walk(host, "Play level", CustomerOfferScene.Name);

        // Starting an order may bring a paced interstitial, which keeps Esc until it closes.
        Assert.True(host.StepUntil(() => host.World.FindComponent<AdPlatform>() is not { IsScreenOpen: true }, 600));
        Esc(host);
        Assert.Equal(LevelsScene.Name, host.World.Scenes.ActiveScene);

        // Booting again in the same run makes nothing twice.
        SceneLoading.Load(GameBoot.FirstScene);
        host.Step(4);
        Assert.Same(levels, LevelManager.Instance);
        Assert.Same(ads, AdsManager._INSTANCE);
        var found = new List<GameObject>();
        // Gathers the objects that must exist once: one with a LevelManager and one named as the
        // ads object, so 2 in total. A second boot that made either again would raise the count to
        // 3 or more.
        host.World.FindAll(o => o.GetComponent<LevelManager>() is not null || o.Name == AdsObjectTemplate.Name, found);
        Assert.Equal(2, found.Count);
        Assert.Single(CountOverlays(host));

        // Esc on the title screen asks before leaving; Stay keeps the game running.
        Esc(host);
        host.World.Find("Resume")!.GetComponent<Engine.Ui.Button>()!.Click();
        Assert.False(host.World.QuitRequested);
        // Covers the entire walk, so a warning from any screen visited above fails the test here.
        Assert.Empty(test.Warnings);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Starting_an_order_brings_no_interstitial_until_three_levels_are_passed(int? storedLevel, bool shown)
    {
        // A null case writes no save file and so starts as a new player. Stored level 4 means that
        // levels 1 to 3 are passed, the first case in which an ad may come; level 3 means only two
        // are.
        if (storedLevel is { } level)
        {
            // Doubled braces stand for single ones in an interpolated string, so level 4 writes
            // {"levelIndex":4,"moneyScore":0}.
            File.WriteAllText(Path.Combine(_folder, PlayerData.FileName), $"{{\"levelIndex\":{level},\"moneyScore\":0}}");
        }

        using var test = Boot();
        var host = test.Host;
        Walk(host, "Play", LevelsScene.Name);
        host.Step(60);

        host.World.Find("Play level")!.GetComponent<Engine.Ui.Button>()!.Click();
        // No frame is stepped after the click, so the ad has to open within the click itself.
        Assert.Equal(shown, host.World.FindComponent<AdPlatform>()!.IsScreenOpen);
    }

    /// <summary>The game booted over the test's data folder with test ads, three frames on.</summary>
    private TestHost Boot()
    {
        var test = new TestHost(_folder);
        GameBoot.RegisterScenes(test.World, new BootPlan { Ads = AdsFixture.TestSettings(AdsFixture.Simulation()), NextScene = GameBoot.FirstScreen });
        test.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        test.Step(3);
        return test;
    }

    private static void Walk(HeadlessHost host, string button, string scene)
    {
        // Buttons are found by object name, and several screens have one called Home, so the walk
        // relies on the right scene being active. Three frames let the scene change finish before
        // the check; a missing button fails at once.
        host.World.Find(button)!.GetComponent<Engine.Ui.Button>()!.Click();
        host.Step(3);
        Assert.Equal(scene, host.World.Scenes.ActiveScene);
    }

    private static void Esc(HeadlessHost host)
    {
        host.Input.PressKey(Engine.Input.Key.Escape);
        host.Step(3);
    }

    [Fact]
    public void A_malformed_settings_file_in_the_data_folder_costs_one_warning_naming_it_and_the_game_plays_on()
    {
        // The text breaks off after the colon, so it is not valid JSON and cannot be read even in
        // part.
        File.WriteAllText(Path.Combine(_folder, "ads.json"), "{ \"zephyl\": ");
        var exit = GameLauncher.Run(new LaunchOptions { Headless = true, Frames = 30, DataDirectory = _folder, Seed = 2 });
        Assert.Equal(0, exit);

        // The run's own log, in its data folder, holds what it warned about.
        var warnings = File.ReadAllLines(Path.Combine(_folder, Log.FileName)).Where(l => l.StartsWith("warning: ", StringComparison.Ordinal)).ToList();
        var warning = Assert.Single(warnings);
        Assert.Contains(Path.Combine(_folder, "ads.json"), warning);
        Assert.Contains("shipped advertising settings are used", warning);
        // Falling back to the shipped settings must keep ads on, so the log may not say that they
        // were given up for this run.
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(_folder, Log.FileName)), l => l.Contains("this run shows no ads", StringComparison.Ordinal));
    }

    private static List<GameObject> CountOverlays(HeadlessHost host)
    {
        // Returns the overlay objects themselves, so that Assert.Single can be applied to the
        // list.
        var found = new List<GameObject>();
        host.World.FindAll(o => o.GetComponent<Turnery.Ads.Presentation.DemoAdOverlay>() is not null, found);
        return found;
    }
}
