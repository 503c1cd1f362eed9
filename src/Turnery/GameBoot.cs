using Turnery.Content.Scenes;
using Turnery.Content;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;

namespace Turnery;

/// <summary>Registers the game's scenes with a world and names the one to open with.</summary>
public static class GameBoot
{
    public const string FirstScene = GamePlayScene.Name;

    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(LatheScene.Name, LatheScene.Build);
        world.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
    }

    /// <summary>Loads every shipped data file once, so a broken one stops the start with a line naming it.</summary>
    public static void ValidateContent()
    {
        ContentFiles.Root = ContentPaths.Data;
        PatternLibrary.Shipped.LoadAll();
        _ = GamePlayScene.Chisels;
        _ = GamePlayScene.Colors;
        _ = GamePlayScene.Decals;
    }
}
