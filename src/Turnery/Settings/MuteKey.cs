using Turnery.Engine.Input;
using Turnery.Engine.Scene;
using Turnery.Play;

namespace Turnery.Settings;

/// <summary>M mutes the game and unmutes it again, on every screen; the choice is stored like the panel's.</summary>
public sealed class MuteKey : Component, IUpdatable
{
    public const Key ToggleKey = Key.M;

    /// <summary>Told the new state (true: muted) after each press, so the player sees what a key without a button did.</summary>
    public Action<bool>? toggled;

    public void Update()
    {
        // While a name is typed, M is a letter.
        if (GameInput.GetKeyDown(ToggleKey) && !GameInput.TextCaptured)
        {
            GameSettings.SetFlag(World, PreferenceKeys.Muted, !GameSettings.Muted(World));
            toggled?.Invoke(GameSettings.Muted(World));
        }
    }
}
