using Turnery.Ads;
using Turnery.Engine.Input;
using Turnery.Engine.Scene;

namespace Turnery.Room.Menus;

/// <summary>Esc (or the gamepad's B) goes back one screen in the menus.</summary>
public sealed class BackKey : Component, IUpdatable
{
    public const Key Back = Key.Escape;

    /// <summary>The screen Esc goes back to.</summary>
    public string scene = "Home";

    /// <summary>An open dialog of the screen (a notice): Esc closes it instead of leaving.</summary>
    public GameObject? dialog;

    public void Update()
    {
        if (!World.Input.Actions.WasPressed(InputAction.Back) || AdPlatform.FullScreenAdOpen(World))
        {
            return;
        }

        if (dialog is { ActiveInHierarchy: true })
        {
            dialog.SetActive(false);
            return;
        }

        GameObject.World.Scenes.LoadScene(scene);
    }
}
