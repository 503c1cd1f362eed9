using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Settings;

/// <summary>An on/off switch of the settings card: a button whose colour and caption show the state.</summary>
public sealed class SettingsToggle : Component
{
    public static string OnCaption => Strings.Get(StringKeys.On);
    public static string OffCaption => Strings.Get(StringKeys.Off);

    public Button? button;
    public Image? background;
    public Text? caption;

    public Color onColor = Color.White;
    public Color offColor = Color.White;

    public bool IsOn { get; private set; }

    private bool? _shown;

    /// <summary>Sets the switch's look; the panel calls it every frame, so it changes the caption only when the state changes.</summary>
    public void Show(bool on)
    {
        if (_shown == on)
        {
            return;
        }

        _shown = on;
        IsOn = on;
        if (background is not null)
        {
            background.Color = on ? onColor : offColor;
        }

        if (caption is not null)
        {
            caption.text = on ? OnCaption : OffCaption;
        }
    }
}
