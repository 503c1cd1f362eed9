using System.Numerics;

namespace Turnery.Engine.Input;

/// <summary>Turns the source's pointer samples into touches with phases, once per frame.</summary>
/// <remarks>The mouse is finger 0: began on press, moved or stationary while held, ended on release.</remarks>
public sealed class InputSystem
{
    private const int MaxTouches = 10;

    private readonly List<PointerSample> _samples = new(MaxTouches);
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly PointerSample[] _previous = new PointerSample[MaxTouches];
    private readonly List<Key> _keysPressed = new(8);
    private readonly List<char> _typed = new(16);
    private readonly List<string> _dropped = new();
    private int _previousCount;
    private int _touchCount;

    public InputSystem(IInputSource source)
    {
        Source = source;
    }

    public IInputSource Source { get; set; }

    public int TouchCount => _touchCount;

    /// <summary>This frame's actions from the keyboard and the gamepad.</summary>
    public InputActions Actions { get; } = new();

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The cursor shape this frame asks for; back to the default at every poll, so a shape lasts only while something keeps asking for it.</summary>
    public CursorShape Cursor { get; private set; }

    /// <summary>Asks for a cursor shape for this frame; the window shows it, the headless host ignores it.</summary>
    public void RequestCursor(CursorShape shape) => Cursor = shape;

    /// <summary>Set by the UI: whether a screen position lies over a UI element that takes pointer input.</summary>
    public Func<Vector2, bool>? PointerOverUiTest { get; set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {_touchCount} touches this frame.");
        }

        return _touches[index];
    }

    public bool TryGetTouchByFinger(int fingerId, out Touch touch)
    {
        for (var i = 0; i < _touchCount; i++)
        {
            if (_touches[i].FingerId == fingerId)
            {
                touch = _touches[i];
                return true;
            }
        }

        touch = default;
        return false;
    }

    public bool GetKeyDown(Key key) => _keysPressed.Contains(key);

    /// <summary>The characters typed this frame, in order.</summary>
    public IReadOnlyList<char> Typed => _typed;

    /// <summary>Whether the secondary (right) mouse button went down this frame, at <see cref="PointerPosition"/>.</summary>
    public bool SecondaryPressed { get; private set; }

    /// <summary>The paths of the files dropped onto the window this frame.</summary>
    public IReadOnlyList<string> DroppedFiles => _dropped;

    /// <summary>
    /// Set by a text field while it has the keyboard, so that letter shortcuts (M mutes) stand back while a name is
    /// typed; the field clears it when it lets the keyboard go or goes itself.
    /// </summary>
    public bool TextCaptured { get; set; }

    public bool GetKey(Key key) => Source.IsKeyDown(key);

    public bool IsPointerOverUi(Vector2 screenPosition) => PointerOverUiTest?.Invoke(screenPosition) ?? false;

    /// <summary>True when the given finger's current position lies over a UI element.</summary>
    public bool IsFingerOverUi(int fingerId)
    {
        if (TryGetTouchByFinger(fingerId, out var touch))
        {
            return IsPointerOverUi(touch.Position);
        }

        return fingerId == 0 && IsPointerOverUi(PointerPosition);
    }

    internal void Poll()
    {
        _samples.Clear();
        Source.ReadPointers(_samples);
        _keysPressed.Clear();
        Source.ReadKeysPressed(_keysPressed);
        _typed.Clear();
        Source.ReadTyped(_typed);
        _dropped.Clear();
        Source.ReadDroppedFiles(_dropped);
        SecondaryPressed = Source.ReadSecondaryPressed();
        Actions.Update(Source, _keysPressed);
        PointerPosition = Source.HoverPosition;
        Cursor = CursorShape.Default;

        _touchCount = 0;
        for (var i = 0; i < _samples.Count && _touchCount < MaxTouches; i++)
        {
            var sample = _samples[i];
            if (!float.IsFinite(sample.Position.X) || !float.IsFinite(sample.Position.Y))
            {
                continue;
            }

            var wasDown = TryGetPrevious(sample.FingerId, out var previous) && previous.Down;
            TouchPhase phase;
            var delta = Vector2.Zero;
            if (sample.Down)
            {
                if (wasDown)
                {
                    delta = sample.Position - previous.Position;
                    phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                }
                else
                {
                    phase = TouchPhase.Began;
                }
            }
            else if (wasDown)
            {
                delta = sample.Position - previous.Position;
                phase = TouchPhase.Ended;
            }
            else
            {
                continue;
            }

            _touches[_touchCount++] = new Touch(sample.FingerId, phase, sample.Position, delta);
        }

        // A finger that was down and is no longer reported at all has ended where it was last seen.
        for (var i = 0; i < _previousCount && _touchCount < MaxTouches; i++)
        {
            var previous = _previous[i];
            if (previous.Down && !HasSample(previous.FingerId))
            {
                _touches[_touchCount++] = new Touch(previous.FingerId, TouchPhase.Ended, previous.Position, Vector2.Zero);
            }
        }

        SortByFinger();
        _previousCount = 0;
        for (var i = 0; i < _touchCount; i++)
        {
            var t = _touches[i];
            var down = t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            _previous[_previousCount++] = new PointerSample(t.FingerId, down, t.Position);
        }
    }

    private bool TryGetPrevious(int fingerId, out PointerSample sample)
    {
        for (var i = 0; i < _previousCount; i++)
        {
            if (_previous[i].FingerId == fingerId)
            {
                sample = _previous[i];
                return true;
            }
        }

        sample = default;
        return false;
    }

    private bool HasSample(int fingerId)
    {
        for (var i = 0; i < _samples.Count; i++)
        {
            if (_samples[i].FingerId == fingerId)
            {
                return true;
            }
        }

        return false;
    }

    private void SortByFinger()
    {
        // Insertion sort: at most a handful of fingers, and no allocation.
        for (var i = 1; i < _touchCount; i++)
        {
            var current = _touches[i];
            var j = i - 1;
            while (j >= 0 && _touches[j].FingerId > current.FingerId)
            {
                _touches[j + 1] = _touches[j];
                j--;
            }

            _touches[j + 1] = current;
        }
    }
}
