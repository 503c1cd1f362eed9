using System.Numerics;
using Turnery.Content;
using Turnery.Designs;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;

namespace Turnery.Scenes;

/// <summary>A card at the top of every screen that says for a few seconds what came of a file dropped onto the window.</summary>
public sealed class DropNotice : Component, IUpdatable
{
    /// <summary>Real seconds the card stays: long enough to read a line naming a problem.</summary>
    public const float Seconds = 5f;

    private GameObject? _card;
    private Text? _label;
    private float _left;

    public string Message => _label?.text ?? string.Empty;

    public bool Showing => _card is { ActiveSelf: true };

    /// <summary>The notice and the importer on a canvas of their own over every screen, kept across scene loads.</summary>
    public static DropNotice Create()
    {
        var canvas = UiFactory.Canvas("Drop notice", UiFactory.ModalOrder + 20);
        GameObject.DontDestroyOnLoad(canvas);
        var notice = canvas.AddComponent<DropNotice>();
        var card = UiFactory.Panel(canvas, "Card", UiFactory.Top, new Vector2(0f, -160f), new Vector2(1100f, 60f), new Color(0.16f, 0.12f, 0.09f, 0.9f), 14f);
        card.RaycastTarget = false;
        notice._label = UiFactory.Label(card.GameObject, "Text", string.Empty, UiFactory.Center, Vector2.Zero, new Vector2(1070f, 44f), 24f, Color.White);
        notice._card = card.GameObject;
        notice._card.SetActive(false);
        var drops = canvas.AddComponent<DesignDrops>();
        drops.store = () => DesignStore.In(DataFolder.Path);
        drops.tell = notice.Show;
        return notice;
    }

    public void Show(string line)
    {
        if (_card is null || _label is null)
        {
            return;
        }

        _label.text = line;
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
