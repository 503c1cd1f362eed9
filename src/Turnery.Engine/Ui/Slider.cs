using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Ui;

/// <summary>A horizontal slider of a value from 0 to 1: a press sets the value where it lands, a drag follows the pointer, a release is told; with the focus, Left and Right step it.</summary>
/// <remarks>
/// The slider's own rectangle is the track and takes the pointer (a graphic on it or under it is needed for the
/// hit). Its looks are optional parts it moves: an image filled up to the value and a handle centred on it.
/// </remarks>
public sealed class Slider : Component, IDragHandler
{
    private float _value;
    private bool _dragging;

    public Slider()
    {
        onValueChanged = new UiEvent();
        onRelease = new UiEvent();
    }

    // Lower case to read like a button's onClick.
#pragma warning disable IDE1006
    /// <summary>Called whenever the value changes, by the pointer or by <see cref="Value"/>.</summary>
    public UiEvent onValueChanged { get; }

    /// <summary>Called when the press or drag that set the value ends.</summary>
    public UiEvent onRelease { get; }
#pragma warning restore IDE1006

    public bool Interactable { get; set; } = true;

    /// <summary>The image filled from the left up to the value (an image of type filled).</summary>
    public Image? Fill { get; set; }

    /// <summary>The handle, centred on the value along the track.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far one key press moves the value, a fraction of the track.</summary>
    public float StepSize { get; set; } = 0.05f;

    /// <summary>True from a press on the track until its release.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The value, 0 to 1; anything else is clamped, and what is not a number reads as 0.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (clamped == _value)
            {
                return;
            }

            _value = clamped;
            Refresh();
            onValueChanged.Invoke();
        }
    }

    /// <summary>Sets the value and its looks without telling the listeners: for showing a stored value.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        Refresh();
    }

    /// <summary>The value a pointer at a screen position (pixels) stands for: where it lies along the track.</summary>
    public float ValueAt(Vector2 pixels)
    {
        var point = GameObject.World.Ui.ToCanvas(pixels);
        var track = GetComponent<RectTransform>()?.Rect ?? default;
        return track.Width > 0f ? Math.Clamp((point.X - track.X) / track.Width, 0f, 1f) : _value;
    }

    /// <summary>Moves the value by whole steps (negative to the left), clamped, as a press of Left or Right does: the change and then a release are told, as a short drag would tell them.</summary>
    public void Step(int steps)
    {
        if (!Interactable || _dragging)
        {
            return;
        }

        var before = _value;
        Value = _value + steps * StepSize;
        if (_value != before)
        {
            onRelease.Invoke();
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Interactable)
        {
            return;
        }

        _dragging = true;
        Value = ValueAt(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_dragging)
        {
            Value = ValueAt(eventData.Position);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            return;
        }

        _dragging = false;
        onRelease.Invoke();
    }

    protected override void OnDisable() => _dragging = false;

    private void Refresh()
    {
        if (Fill is not null)
        {
            Fill.FillAmount = _value;
        }

        if (Handle is not null)
        {
            var anchor = new Vector2(_value, 0.5f);
            Handle.AnchorMin = anchor;
            Handle.AnchorMax = anchor;
            Handle.Pivot = new Vector2(0.5f, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
