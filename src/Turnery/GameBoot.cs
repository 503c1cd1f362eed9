using Turnery.Ads.Settings;
using Turnery.Content;
using Turnery.Scenes;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Play.Craft;
using Turnery.Room.Purchases;
using Turnery.Content.Woods;

namespace Turnery;

/// <summary>Registers the game's scenes with a world and names the one to open with.</summary>
public static class GameBoot
{
    public const string FirstScene = BootScene.Name;

    /// <summary>The screen the boot goes on to.</summary>
    public const string FirstScreen = HomeScene.Name;

    /// <summary>Every screen after the boot, with its builder.</summary>
    private static readonly (string Name, Action Build)[] Screens =
    [
        (HomeScene.Name, HomeScene.Build),
        (LevelsScene.Name, LevelsScene.Build),
        (CustomerOfferScene.Name, CustomerOfferScene.Build),
        (GamePlayScene.Name, GamePlayScene.Build),
        (ChiselsSelectionScene.Name, ChiselsSelectionScene.Build),
        (RoomScene.Name, RoomScene.Build),
        (LatheScene.Name, LatheScene.Build),
        (GalleryScene.Name, GalleryScene.Build),
        (DesignerScene.Name, DesignerScene.Build),
    ];

    /// <summary>Every screen a player can be on, by name.</summary>
    public static IEnumerable<string> SceneNames => Screens.Select(s => s.Name);

    /// <param name="plan">What the boot makes and where it goes; without one, no ads and the first screen.</param>
    public static void RegisterScenes(World world, BootPlan? plan = null)
    {
        plan ??= new BootPlan();
        world.Scenes.Register(BootScene.Name, () => BootScene.Build(plan));
        foreach (var (name, build) in Screens)
        {
            world.Scenes.Register(name, build);
        }
    }

    /// <summary>
    /// Loads every shipped data file once, so a broken one stops the start with a line naming it. The
    /// advertising settings are read here too: a broken override in the data folder costs a warning.
    /// </summary>
    /// <returns>The run's advertising settings, for its boot plan.</returns>
    public static AdsSettings ValidateContent()
    {
        ContentFiles.Root = ContentPaths.Data;
        LoadShippedTables();
        return AdsSettings.Load();
    }

    /// <summary>Loads every shipped table into this thread's caches (those of its host).</summary>
    internal static void LoadShippedTables()
    {
        PatternLibrary.Shipped.LoadAll();
        _ = GamePlayScene.Chisels;
        _ = GamePlayScene.Colors;
        _ = GamePlayScene.Decals;
        _ = RoomCatalogue.Items;
        _ = CraftThresholds.Load(CraftThresholds.ShippedPath);
        _ = WoodCatalogue.Shipped;
    }
}
