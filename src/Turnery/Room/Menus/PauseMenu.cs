using Turnery.Ads;
using Turnery.Engine.Input;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Turning;

namespace Turnery.Room.Menus;

/// <summary>Esc opens a menu over the screen (resume, home, quit) and closes it again; while it is open the game stands still.</summary>
/// <remarks>
/// The game's clock stops and play input is off, so a drag held while Esc is pressed cannot go on carving
/// under the menu. A full-screen ad keeps Esc to itself.
/// </remarks>
public sealed class PauseMenu : Component, IUpdatable
{
    public const Key MenuKey = Key.Escape;

    /// <summary>The menu: a full-screen dimmer with its card; hidden until Esc.</summary>
    public GameObject? panel;

    public string homeScene = "Home";

    /// <summary>The screen's settings card, which keeps Esc to itself while it is open.</summary>
    public Settings.SettingsPanel? settings;

    private float _timeScaleBefore = 1f;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Update()
    {
        if (!World.Input.Actions.WasPressed(InputAction.Back) || AdPlatform.FullScreenAdOpen(World) || settings is { TakesEscape: true })
        {
            return;
        }

        if (IsOpen)
        {
            Resume();
        }
        else
        {
            Open();
        }
    }

    public void Open()
    {
        if (panel is null || IsOpen)
        {
            return;
        }

        _timeScaleBefore = GameTime.TimeScale;
        GameTime.TimeScale = 0f;
        TouchUtility.Enabled = false;
        panel.SetActive(true);
    }

    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }

        panel!.SetActive(false);
        Restore();
    }

    public void Home()
    {
        panel?.SetActive(false);
        Restore();
        GameObject.World.Scenes.LoadScene(homeScene);
    }

    public void Quit() => GameObject.World.RequestQuit(0);

    protected override void OnDestroy()
    {
        if (IsOpen)
        {
            Restore();
        }
    }

    private void Restore()
    {
        GameTime.TimeScale = _timeScaleBefore > 0f ? _timeScaleBefore : 1f;
        TouchUtility.Enabled = true;
    }
}
