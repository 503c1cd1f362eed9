using System.Numerics;
using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;

namespace Turnery.Scenes;

/// <summary>A small card at the top of every screen that says for a second whether the sound was just switched off or on.</summary>
public sealed class SoundNotice : Component, IUpdatable
{
    public static string OffText => Strings.Get(StringKeys.SoundOff);

    public static string OnText => Strings.Get(StringKeys.SoundOn);

    /// <summary>How long the card stays, in real seconds: a paused game still shows it go.</summary>
    public const float Seconds = 1f;

    private GameObject? _card;
    private Text? _label;
    private float _left;

    /// <summary>Whether the card shows now.</summary>
    public bool Showing => _card is { ActiveSelf: true };

    /// <summary>What the card says.</summary>
    public string Message => _label?.text ?? string.Empty;

    /// <summary>The notice on a canvas of its own over every screen, kept across scene loads.</summary>
    public static SoundNotice Create()
    {
        var canvas = UiFactory.Canvas("Sound notice", UiFactory.ModalOrder + 10);
        GameObject.DontDestroyOnLoad(canvas);
        var notice = canvas.AddComponent<SoundNotice>();
        var card = UiFactory.Panel(canvas, "Card", UiFactory.Top, new Vector2(0f, -96f), new Vector2(240f, 56f), new Color(0.16f, 0.12f, 0.09f, 0.88f), 14f);
        card.RaycastTarget = false;
        notice._label = UiFactory.Label(card.GameObject, "Text", OnText, UiFactory.Center, Vector2.Zero, new Vector2(220f, 44f), 28f, Color.White);
        notice._card = card.GameObject;
        notice._card.SetActive(false);
        return notice;
    }

    public void Show(bool muted)
    {
        if (_card is null || _label is null)
        {
            return;
        }

        _label.text = muted ? OffText : OnText;
        _card.SetActive(true);
        _left = Seconds;
    }

    public void Update()
    {
        if (_card is not { ActiveSelf: true })
        {
            return;
        }

        _left -= GameTime.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _card.SetActive(false);
        }
    }
}
