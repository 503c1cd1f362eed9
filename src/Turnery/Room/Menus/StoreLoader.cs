using Turnery.Engine.Scene;

namespace Turnery.Room.Menus;

/// <summary>Button actions that open the two menu screens.</summary>
public sealed class StoreLoader : Component
{
    public const string HomeScene = "Home";

    public const string LevelsScene = "Levels";

    /// <summary>Opens the levels screen.</summary>
    public void StoreLoad() => GameObject.World.Scenes.LoadScene(LevelsScene);

    /// <summary>Opens the title screen.</summary>
    public void Home() => GameObject.World.Scenes.LoadScene(HomeScene);
}
