using Turnery.Content.Scenes;
using Turnery.Engine.Scene;

namespace Turnery;

/// <summary>Registers the game's scenes with a world and names the one to open with.</summary>
public static class GameBoot
{
    public const string FirstScene = LatheScene.Name;

    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(LatheScene.Name, LatheScene.Build);
    }
}
