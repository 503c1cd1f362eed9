using Turnery.Content.Scenes;
using Turnery.Content;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Ads.Settings;
using Turnery.Play;

namespace Turnery;

/// <summary>Registers the game's scenes with a world and names the one to open with.</summary>
public static class GameBoot
{
    public const string FirstScene = BootScene.Name;

    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(BootScene.Name, BootScene.Build);
        world.Scenes.Register(CustomerOfferScene.Name, CustomerOfferScene.Build);
        world.Scenes.Register(LatheScene.Name, LatheScene.Build);
        world.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        world.Scenes.Register(ChiselsSelectionScene.Name, ChiselsSelectionScene.Build);
        world.Scenes.Register(RoomScene.Name, RoomScene.Build);
    }

    /// <summary>
    /// Loads every shipped data file once, so a broken one stops the start with a line naming it. The
    /// advertising settings are read here too: a broken override in the data folder costs a warning.
    /// </summary>
    public static void ValidateContent()
    {
        ContentFiles.Root = ContentPaths.Data;
        PatternLibrary.Shipped.LoadAll();
        _ = GamePlayScene.Chisels;
        _ = GamePlayScene.Colors;
        _ = GamePlayScene.Decals;
        BootScene.AdsSettings = AdsSettings.Load();
    }
}
