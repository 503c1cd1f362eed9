/*
 * Forwards to the thread's current world, throwing when none is running; loads wait for the
 * frame's end.
 */
namespace Turnery.Engine.Scene;

/// <summary>Scene loading for components: <c>SceneLoading.Load("Home")</c>.</summary>
public static class SceneLoading
{
    public static void Load(string name) => World.Current.Scenes.LoadScene(name);

    public static string ActiveScene => World.Current.Scenes.ActiveScene;
}
