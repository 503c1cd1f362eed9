using System.Text;
using Turnery.Engine.Input;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Ui;

/// <summary>A one-line field the player types into: a press on its rectangle gives it the keyboard, a press elsewhere or Enter takes it back.</summary>
/// <remarks>
/// It shows its value in <see cref="Label"/>, with a caret while it has the keyboard. The label is written only
/// when the value or the focus changes, so a frame of waiting allocates nothing.
/// </remarks>
public sealed class TextField : Component, IUpdatable
{
    private readonly StringBuilder _value = new();
    private string _shown = string.Empty;

    /// <summary>The text that shows the value.</summary>
    public Text? Label { get; set; }

    /// <summary>The most characters the value takes; more typed are dropped.</summary>
    public int MaxLength { get; set; } = 60;

    /// <summary>Called after every change of the value, with the new value.</summary>
    public Action<string>? Changed { get; set; }

    /// <summary>Called when Enter takes the keyboard back.</summary>
    public Action? Submitted { get; set; }

    public bool Focused { get; private set; }

    public string Value
    {
        get => _shown;
        set
        {
            _value.Clear();
            _value.Append(value.AsSpan(0, Math.Min(value.Length, MaxLength)));
            _shown = _value.ToString();
            Show();
        }
    }

    /// <summary>Gives the field the keyboard (or takes it back).</summary>
    public void Focus(bool focused)
    {
        if (Focused == focused)
        {
            return;
        }

        Focused = focused;
        World.Input.TextCaptured = focused;
        Show();
    }

    public void Update()
    {
        var input = World.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                var rect = GetComponent<RectTransform>()?.Rect;
                Focus(rect is { } r && r.Contains(touch.Position / World.Ui.Scale));
            }
        }

        if (!Focused)
        {
            return;
        }

        input.TextCaptured = true;
        var changed = false;
        foreach (var c in input.Typed)
        {
            if (_value.Length < MaxLength)
            {
                _value.Append(c);
                changed = true;
            }
        }

        if (input.GetKeyDown(Key.Backspace) && _value.Length > 0)
        {
            _value.Length--;
            changed = true;
        }

        if (changed)
        {
            _shown = _value.ToString();
            Show();
            Changed?.Invoke(_shown);
        }

        if (input.GetKeyDown(Key.Enter))
        {
            Focus(false);
            Submitted?.Invoke();
        }
    }

    protected override void OnDisable()
    {
        if (Focused)
        {
            Focus(false);
        }
    }

    private void Show()
    {
        if (Label is not null)
        {
            Label.text = Focused ? _shown + "|" : _shown;
        }
    }
}
