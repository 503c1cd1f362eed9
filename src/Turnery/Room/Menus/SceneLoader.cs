using Turnery.Engine;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Room.Menus;

/// <summary>A button that moves the featured picture on and then opens the scene it names.</summary>
public sealed class SceneLoader : Component
{
    /// <summary>The picture to move on before leaving; none is fine.</summary>
#pragma warning disable IDE1006 // The game's design names these.
    public NewPattern? ImageChanger;
#pragma warning restore IDE1006

    public string sceneToLoad = string.Empty;

    public void LoadScene()
    {
        ImageChanger?.Change_Image();
        if (string.IsNullOrEmpty(sceneToLoad))
        {
            World.Services.Log.Warn($"The button '{Name}' names no scene to open.");
            return;
        }

        GameObject.World.Scenes.LoadScene(sceneToLoad);
    }

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(LoadScene);
}
