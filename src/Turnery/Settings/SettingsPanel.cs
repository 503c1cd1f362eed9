using Turnery.Content;
using System.Globalization;
using Turnery.Ads;
using Turnery.Engine.Audio;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;
using Turnery.Play;

namespace Turnery.Settings;

/// <summary>
/// The settings card: three volume sliders, mute, fullscreen, reduce motion and colour names. Each change is
/// stored and applied at once; Esc or Done closes the card. The toggles follow M and F11 while it is open.
/// </summary>
public sealed class SettingsPanel : Component, IUpdatable
{
    public const Key CloseKey = Key.Escape;

    /// <summary>The click the effects slider plays on release, so the player hears the level just set.</summary>
    public const string ReleaseSound = "ui-click";

    /// <summary>The full-screen dimmer holding the card; hidden until opened.</summary>
    public GameObject? panel;

    public Slider? master;
    public Slider? music;
    public Slider? effects;

    /// <summary>The percentages beside the sliders, in the same order.</summary>
    public Text? masterValue;
    public Text? musicValue;
    public Text? effectsValue;

    public SettingsToggle? mute;
    public SettingsToggle? fullscreen;
    public SettingsToggle? reduceMotion;
    public SettingsToggle? colourNames;

    /// <summary>The small line with the game's version in the card's corner.</summary>
    public Text? version;

    /// <summary>One button per language, in the order of <see cref="Languages.All"/>, each captioned with the language's own name.</summary>
    public Button?[] languages = [];

    public Color languageChosenColor = Color.White;
    public Color languageOtherColor = Color.White;

    private long _closedOnFrame = -1;
    /// <summary>The effects slider was let go: whoever builds the panel plays <see cref="ReleaseSound"/>, so settings need not know how sounds are made.</summary>
    public event Action? EffectsReleased;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>True while the card is open and in the frame it closed: Esc then belongs to the card, not to the screen's own menu.</summary>
    public bool TakesEscape => IsOpen || _closedOnFrame == GameTime.FrameCount;

    protected override void Start()
    {
        Wire(master, masterValue, PreferenceKeys.MasterVolume);
        Wire(music, musicValue, PreferenceKeys.MusicVolume);
        Wire(effects, effectsValue, PreferenceKeys.EffectsVolume);
        effects?.onRelease.AddListener(PlayReleaseSound);
        mute?.button?.onClick.AddListener(() => GameSettings.SetFlag(World, PreferenceKeys.Muted, !GameSettings.Muted(World)));
        reduceMotion?.button?.onClick.AddListener(() => GameSettings.SetFlag(World, PreferenceKeys.ReduceMotion, !GameSettings.ReduceMotion(World)));
        colourNames?.button?.onClick.AddListener(() => GameSettings.SetFlag(World, PreferenceKeys.ShowColourNames, !GameSettings.ShowColourNames(World)));
        fullscreen?.button?.onClick.AddListener(() => GameObject.World.Window?.ToggleFullscreen());
        for (var i = 0; i < languages.Length && i < Languages.Count; i++)
        {
            var language = Languages.All[i];
            languages[i]?.onClick.AddListener(() => Choose(language));
        }

        if (GameSettings.TakeReopenSettings(World))
        {
            Open();
        }
    }

    /// <summary>
    /// Stores <paramref name="language"/> and builds the screen again in it, the card open as it was; in play, where
    /// building again would lose the piece, the next screen comes in the new language.
    /// </summary>
    public void Choose(Language language)
    {
        if (language == GameSettings.Language(World))
        {
            return;
        }

        GameSettings.SetLanguage(World, language);
        ShowLanguages();
        var scenes = World.Scenes;
        if (!GameSettings.KeepsScreenOnLanguageChange(scenes.ActiveScene))
        {
            GameSettings.ReopenSettingsOnNextScreen(World);
            scenes.LoadScene(scenes.ActiveScene);
        }
    }

    public void Open()
    {
        if (panel is null || IsOpen)
        {
            return;
        }

        panel.SetActive(true);
        Show();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        panel!.SetActive(false);
        _closedOnFrame = GameTime.FrameCount;
    }

    public void Update()
    {
        if (!IsOpen)
        {
            return;
        }

        if (World.Input.Actions.WasPressed(InputAction.Back) && !AdPlatform.FullScreenAdOpen(World))
        {
            Close();
            return;
        }

        ShowToggles();
    }

    /// <summary>Sets every control to the stored settings, without storing anything.</summary>
    public void Show()
    {
        Show(master, masterValue, GameSettings.MasterVolume(World));
        Show(music, musicValue, GameSettings.MusicVolume(World));
        Show(effects, effectsValue, GameSettings.EffectsVolume(World));
        ShowToggles();
        ShowLanguages();
    }

    private void ShowLanguages()
    {
        var chosen = GameSettings.Language(World);
        for (var i = 0; i < languages.Length && i < Languages.Count; i++)
        {
            if (languages[i]?.GameObject.GetComponent<Image>() is { } face)
            {
                face.Color = Languages.All[i] == chosen ? languageChosenColor : languageOtherColor;
            }
        }
    }

    private void ShowToggles()
    {
        mute?.Show(GameSettings.Muted(World));
        fullscreen?.Show(GameObject.World.Window?.IsFullscreen ?? false);
        reduceMotion?.Show(GameSettings.ReduceMotion(World));
        colourNames?.Show(GameSettings.ShowColourNames(World));
    }

    private void Wire(Slider? slider, Text? value, string key)
    {
        if (slider is null)
        {
            return;
        }

        slider.onValueChanged.AddListener(() =>
        {
            var percent = (int)MathF.Round(slider.Value * GameSettings.MaxVolume);
            GameSettings.SetVolume(World, key, percent);
            ShowPercent(value, percent);
        });
    }

    private static void Show(Slider? slider, Text? value, int percent)
    {
        slider?.SetValueWithoutNotify(percent / (float)GameSettings.MaxVolume);
        ShowPercent(value, percent);
    }

    private static void ShowPercent(Text? value, int percent)
    {
        if (value is not null)
        {
            value.text = percent.ToString(CultureInfo.InvariantCulture) + " %";
        }
    }

    private void PlayReleaseSound()
    {
        EffectsReleased?.Invoke();
    }
}
