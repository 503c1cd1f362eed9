/*
 * Builds the settings card as a tree of UI objects and hands its controls to a SettingsPanel,
 * which does the work once the card is on screen. Build makes canvas, dimmer and card, then fills
 * eight rows through the row helpers, which all take their height from RowY. The helpers only
 * create and return controls; SettingsPanel.Start attaches the listeners that store changes, so
 * the fields have to be filled before it runs. GearButton is called afterwards with the panel that
 * Build returned.
 */
using System.Numerics;
using Turnery.Content.Art;
using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Settings;
using Turnery.Sound;

namespace Turnery.Scenes;

/// <summary>The settings card of a screen: a dimmer over everything (the banner too), the card, its rows and Done.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Offsets run downwards from the card's top, so they are negative. The last row, 7, lies at
    /// -84 - 7 * 60 = -504; another row or a larger pitch has to be weighed against the card's
    /// height of 664 and the Done button at its foot.
    /// </summary>
    private const float RowTop = -84f;
    private const float RowPitch = 60f;
    private const float RowHeight = 48f;
    private static readonly Color TrackColor = new(0.45f, 0.3f, 0.18f, 0.2f);
    /// <summary>
    /// Shared by switches that are off and languages that are not chosen, so both read as the same
    /// state.
    /// </summary>
    private static readonly Color OffColor = new(0.7f, 0.62f, 0.54f);

    /// <summary>The card on its own canvas, above the screen's Esc menu; hidden until opened.</summary>
    public static SettingsPanel Build()
    {
        var canvas = UiFactory.Canvas("Settings UI", UiFactory.ModalOrder + 10);
        // Parent of the card, so switching this one object shows or hides dimmer and card
        // together.
        var dim = new GameObject("Settings panel", canvas.Transform);
        dim.AddComponent<RectTransform>().Stretch();
        dim.AddComponent<Image>().Color = new Color(0.12f, 0.08f, 0.05f, 0.55f);
        var card = UiFactory.Panel(dim, "Settings card", UiFactory.Center, Vector2.Zero, new Vector2(640f, 664f), UiStyle.SolidCard).GameObject;
        // Captions are looked up once, here. On screens that stay up after a language change they
        // keep the old language until the next screen builds its own card.
        UiFactory.Label(card, "Title", Strings.Get(StringKeys.Settings), UiFactory.Top, new Vector2(0f, -18f), new Vector2(400f, 56f), 40f, UiStyle.Teal);

        // Sits on the canvas, not on the dimmer, so hiding the card leaves the component's own
        // object active.
        var settings = canvas.AddComponent<SettingsPanel>();
        settings.EffectsReleased += () => GameAudio.Play(settings.World, SettingsPanel.ReleaseSound);
        (settings.master, settings.masterValue) = VolumeRow(card, 0, "Master volume", StringKeys.MasterVolume);
        (settings.music, settings.musicValue) = VolumeRow(card, 1, "Music", StringKeys.Music);
        (settings.effects, settings.effectsValue) = VolumeRow(card, 2, "Effects", StringKeys.Effects);
        // The plain text names the scene object; the player reads the string behind the key.
        settings.mute = ToggleRow(card, 3, "Mute (M)", StringKeys.Mute);
        settings.fullscreen = ToggleRow(card, 4, "Fullscreen (F11)", StringKeys.Fullscreen);
        settings.reduceMotion = ToggleRow(card, 5, "Reduce motion", StringKeys.ReduceMotion);
        settings.colourNames = ToggleRow(card, 6, "Show colour names", StringKeys.ShowColourNames);
        // The array follows the order of Languages.All, which SettingsPanel relies on to match a
        // button to its language by index.
        settings.languages = LanguageRow(card, 7);
        (settings.languageChosenColor, settings.languageOtherColor) = (UiStyle.Teal, OffColor);

        var done = UiFactory.TextButton(card, "Done", Strings.Get(StringKeys.Done), UiFactory.Bottom, new Vector2(0f, 22f), new Vector2(240f, 70f), UiStyle.Orange, UiSprites.Icon(IconKind.Check), 30f);
        done.onClick.AddListener(settings.Close);
        // In the corner beside Done: the player who reports a problem can say which build they play.
        settings.version = UiFactory.Label(card, "Version", Strings.Format(StringKeys.Version, GameVersion.Number), UiFactory.BottomRight, new Vector2(-28f, 18f), new Vector2(150f, 28f), 20f, UiStyle.InkSoft, TextAlignment.Right);

        // Open does nothing while this is null, and IsOpen reads its active state.
        settings.panel = dim;
        // Switched off directly, not through Close, which would record this frame as the closing
        // one and make TakesEscape true for it.
        dim.SetActive(false);
        return settings;
    }

    /// <summary>A button that opens <paramref name="settings"/>: the gear of Home.</summary>
    public static Button GearButton(GameObject parent, Vector2 anchor, Vector2 position, float size, SettingsPanel settings)
    {
        var gear = UiFactory.IconButton(parent, "Settings", UiSprites.Icon(IconKind.Gear), anchor, position, size, UiStyle.Teal);
        gear.onClick.AddListener(settings.Open);
        return gear;
    }

    /// <summary>
    /// Row 0 gives -84, row 3 gives -84 - 180 = -264.
    /// </summary>
    private static float RowY(int row) => RowTop - row * RowPitch;

    /// <summary>
    /// The default width ends the label at 40 + 260 = 300, 16 short of the volume sliders; a row
    /// whose controls start further left has to pass a smaller one.
    /// </summary>
    private static void RowLabel(GameObject card, int row, string caption, string key, float width = 260f) =>
        UiFactory.Label(card, caption, Strings.Get(key), UiFactory.TopLeft, new Vector2(40f, RowY(row)), new Vector2(width, RowHeight), 28f, UiStyle.Ink, TextAlignment.Left);

    /// <summary>
    /// Across the 640 wide card the slider spans 316 to 500 and the percentage 508 to 604, leaving
    /// 36 at the right edge.
    /// </summary>
    private static (Slider Slider, Text Value) VolumeRow(GameObject card, int row, string caption, string key)
    {
        RowLabel(card, row, caption, key);
        var root = new GameObject(caption + " slider", card.Transform);
        root.AddComponent<RectTransform>().Place(UiFactory.TopLeft, new Vector2(316f, RowY(row)), new Vector2(184f, RowHeight));
        // Clear, but it takes the pointer: the whole row's height is the slider's to press.
        root.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);

        var track = new GameObject("Track", root.Transform);
        // Anchored to both sides at half height: as wide as the slider's root and 14 high, so the
        // radius of 7 rounds the ends fully.
        var trackRect = track.AddComponent<RectTransform>();
        (trackRect.AnchorMin, trackRect.AnchorMax, trackRect.SizeDelta) = (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 14f));
        var trackImage = track.AddComponent<Image>();
        (trackImage.Color, trackImage.CornerRadius) = (TrackColor, 7f);

        var fillObject = new GameObject("Fill", track.Transform);
        fillObject.AddComponent<RectTransform>().Stretch();
        var fill = fillObject.AddComponent<Image>();
        (fill.Color, fill.CornerRadius, fill.Type) = (UiStyle.Teal, 7f, ImageType.Filled);

        var handle = UiFactory.Panel(root, "Handle", UiFactory.Center, Vector2.Zero, new Vector2(34f, 34f), UiStyle.Orange, 17f);
        (handle.OutlineWidth, handle.OutlineColor) = (3f, Color.White);

        var slider = root.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle.RectTransform;
        // The text holds only until SettingsPanel shows the stored volume, which Open does.
        var value = UiFactory.Label(card, caption + " value", "100 %", UiFactory.TopRight, new Vector2(-36f, RowY(row)), new Vector2(96f, RowHeight), 26f, UiStyle.InkSoft, TextAlignment.Right);
        return (slider, value);
    }

    /// <summary>The language row: a short label and one button per language, each in its own name so anyone finds theirs.</summary>
    private static Button?[] LanguageRow(GameObject card, int row)
    {
        const float labelWidth = 170f;
        const float gap = 8f;
        const float right = 36f;
        const float left = 40f + labelWidth + 10f;
        RowLabel(card, row, "Language", StringKeys.Language, labelWidth);
        // The buttons share what label and margins leave of the card's width; 640 must match the
        // card's size in Build. With two languages: (640 - 220 - 36 - 8) / 2 = 188, placed at 220
        // and 416, the second ending at 604.
        var width = (640f - left - right - gap * (Languages.Count - 1)) / Languages.Count;
        var buttons = new Button?[Languages.Count];
        for (var i = 0; i < Languages.Count; i++)
        {
            var language = Languages.All[i];
            var x = left + i * (width + gap);
            var image = UiFactory.Panel(card, Languages.OwnName(language), UiFactory.TopLeft, new Vector2(x, RowY(row)), new Vector2(width, RowHeight), OffColor, UiStyle.ButtonRadius);
            image.OutlineColor = new Color(0f, 0f, 0f, 0.18f);
            // Must be on the same object as the image: SettingsPanel finds the face to colour
            // through the button's GameObject.
            buttons[i] = image.GameObject.AddComponent<Button>();
            var label = UiFactory.Label(image.GameObject, "Caption", Languages.OwnName(language), UiFactory.Center, new Vector2(0f, 1f), new Vector2(width - 12f, RowHeight - 8f), 22f, Color.White);
            label.ShadowColor = UiStyle.TextShadow;
        }

        return buttons;
    }

    private static SettingsToggle ToggleRow(GameObject card, int row, string caption, string key)
    {
        RowLabel(card, row, caption, key);
        var image = UiFactory.Panel(card, caption + " switch", UiFactory.TopRight, new Vector2(-36f, RowY(row)), new Vector2(130f, RowHeight), OffColor, UiStyle.ButtonRadius);
        image.OutlineColor = new Color(0f, 0f, 0f, 0.18f);
        var button = image.GameObject.AddComponent<Button>();
        // Starts as off whatever is stored; SettingsPanel sets the real state on opening and again
        // on each update while open.
        var label = UiFactory.Label(image.GameObject, "Caption", SettingsToggle.OffCaption, UiFactory.Center, new Vector2(0f, 1f), new Vector2(120f, RowHeight - 8f), 26f, Color.White);
        label.ShadowColor = UiStyle.TextShadow;
        var toggle = image.GameObject.AddComponent<SettingsToggle>();
        (toggle.button, toggle.background, toggle.caption) = (button, image, label);
        (toggle.onColor, toggle.offColor) = (UiStyle.Teal, OffColor);
        return toggle;
    }
}
