using Turnery.Ads;
using Turnery.Content.Scenes;
using Turnery.Engine;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Room;
using Turnery.Tests.Ads;
using Xunit;

namespace Turnery.Tests.Hosting;

public sealed class BootTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-boot-").FullName;

    public BootTests()
    {
        DataFolder.Use(_folder);
        Preferences.Open();
    }

    public void Dispose()
    {
        BootScene.AdsSettings = null;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_boot_makes_the_level_manager_and_the_ads_once_and_both_outlive_the_scenes_after_it()
    {
        BootScene.AdsSettings = AdsFixture.TestSettings(AdsFixture.Simulation());
        BootScene.NextScene = CustomerOfferScene.Name;
        using var host = new HeadlessHost();
        GameBoot.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        host.Step(3);
        Assert.Equal(CustomerOfferScene.Name, host.World.Scenes.ActiveScene);
        var levels = LevelManager.Instance;
        var ads = AdsManager._INSTANCE;
        Assert.NotNull(levels);
        Assert.NotNull(ads);

        host.World.FindComponent<CustomerOffer>()!.acceptOffer!.Click();
        host.Step(3);
        Assert.Equal(GamePlayScene.Name, host.World.Scenes.ActiveScene);
        SceneLoading.Load(GameBoot.FirstScene);
        host.Step(4);

        Assert.Same(levels, LevelManager.Instance);
        Assert.Same(ads, AdsManager._INSTANCE);
        var found = new List<GameObject>();
        host.World.FindAll(o => o.GetComponent<LevelManager>() is not null || o.Name == Turnery.Ads.AdsObjectTemplate.Name, found);
        Assert.Equal(2, found.Count);
        Assert.Single(CountOverlays(host));
    }

    [Fact]
    public void A_malformed_settings_file_in_the_data_folder_costs_one_warning_naming_it_and_the_game_plays_on()
    {
        File.WriteAllText(Path.Combine(_folder, "ads.json"), "{ \"zephyl\": ");
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        };
        Log.AddListener(listen);
        try
        {
            var exit = GameLauncher.Run(new LaunchOptions { Headless = true, Frames = 30, DataDirectory = _folder, Seed = 2 });
            Assert.Equal(0, exit);
        }
        finally
        {
            Log.RemoveListener(listen);
        }

        var warning = Assert.Single(warnings);
        Assert.Contains(Path.Combine(_folder, "ads.json"), warning);
        Assert.Contains("shipped advertising settings are used", warning);
        Assert.NotNull(BootScene.AdsSettings);
    }

    private static List<GameObject> CountOverlays(HeadlessHost host)
    {
        var found = new List<GameObject>();
        host.World.FindAll(o => o.GetComponent<Turnery.Ads.Presentation.DemoAdOverlay>() is not null, found);
        return found;
    }
}
