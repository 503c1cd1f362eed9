using System.Collections;
using System.Numerics;

namespace Turnery.Engine.Input;

/// <summary>Input driven by code: tests, the headless host and the autoplay bot press, move and release.</summary>
/// <remarks>Changes take effect at the next frame's input poll, as real input would.</remarks>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, PointerSample> _pointers = new();
    private readonly List<Key> _pressed = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<int> _notYetReported = new();
    private readonly HashSet<int> _releaseAfterReport = new();
    private readonly List<char> _typed = new();
    private readonly List<string> _dropped = new();
    private bool _secondary;
    private readonly HashSet<GamepadButton> _padHeld = new();

    public Vector2 HoverPosition { get; private set; }

    /// <summary>Puts a finger down at a pixel position (origin bottom left).</summary>
    public void Press(Vector2 position, int fingerId = 0)
    {
        if (!IsFinite(position))
        {
            return;
        }

        if (!IsDown(fingerId))
        {
            _notYetReported.Add(fingerId);
        }

        _pointers[fingerId] = new PointerSample(fingerId, true, position);
        if (fingerId == 0)
        {
            HoverPosition = position;
        }
    }

    /// <summary>A routine for a short tap: down for one frame, then up, as a click on a button needs.</summary>
    public IEnumerator Tap(Vector2 position, int fingerId = 0)
    {
        Press(position, fingerId);
        yield return null;
        Release(fingerId);
        yield return null;
    }

    /// <summary>Moves a finger that is down; a finger that is up only moves the hover position.</summary>
    public void MoveTo(Vector2 position, int fingerId = 0)
    {
        if (!IsFinite(position))
        {
            return;
        }

        if (_pointers.TryGetValue(fingerId, out var sample) && sample.Down)
        {
            _pointers[fingerId] = sample with { Position = position };
        }

        if (fingerId == 0)
        {
            HoverPosition = position;
        }
    }

    /// <summary>Lifts a finger. A finger pressed and lifted between two frames is still seen down for one frame.</summary>
    public void Release(int fingerId = 0)
    {
        if (_pointers.TryGetValue(fingerId, out var sample))
        {
            if (_notYetReported.Contains(fingerId))
            {
                _releaseAfterReport.Add(fingerId);
                return;
            }

            _pointers[fingerId] = sample with { Down = false };
        }
    }

    public void ReleaseAll()
    {
        foreach (var id in _pointers.Keys.ToArray())
        {
            Release(id);
        }
    }

    public bool IsDown(int fingerId = 0) => _pointers.TryGetValue(fingerId, out var s) && s.Down;

    public void PressKey(Key key) => _pressed.Add(key);

    public void HoldKey(Key key, bool held)
    {
        if (held)
        {
            _held.Add(key);
        }
        else
        {
            _held.Remove(key);
        }
    }

    /// <summary>Holds or lets go of a button of the scripted gamepad; a press is seen at the next poll.</summary>
    public void HoldGamepadButton(GamepadButton button, bool held)
    {
        if (held)
        {
            _padHeld.Add(button);
        }
        else
        {
            _padHeld.Remove(button);
        }
    }

    /// <summary>The scripted gamepad's left stick, x right and y up.</summary>
    public Vector2 GamepadLeftStick { get; set; }

    public float GamepadRightTrigger { get; set; }

    public float GamepadLeftTrigger { get; set; }

    public bool IsGamepadButtonDown(GamepadButton button) => _padHeld.Contains(button);

    /// <summary>Pulls every key, button and stick back to rest, as when a gamepad is unplugged or the window loses focus.</summary>
    public void ReleaseKeysAndPad()
    {
        _held.Clear();
        _padHeld.Clear();
        GamepadLeftStick = Vector2.Zero;
        GamepadRightTrigger = 0f;
        GamepadLeftTrigger = 0f;
    }

    public void ReadPointers(List<PointerSample> pointers)
    {
        foreach (var sample in _pointers.Values)
        {
            pointers.Add(sample);
        }

        // A released finger is reported once as up, then forgotten.
        foreach (var sample in pointers)
        {
            if (!sample.Down)
            {
                _pointers.Remove(sample.FingerId);
            }
        }

        _notYetReported.Clear();
        foreach (var id in _releaseAfterReport)
        {
            if (_pointers.TryGetValue(id, out var sample))
            {
                _pointers[id] = sample with { Down = false };
            }
        }

        _releaseAfterReport.Clear();
    }

    /// <summary>Types text, seen at the next poll as the characters of one frame.</summary>
    public void Type(string text) => _typed.AddRange(text);

    /// <summary>Clicks the secondary (right) button where the pointer hovers.</summary>
    public void PressSecondary(Vector2 position)
    {
        if (IsFinite(position))
        {
            HoverPosition = position;
            _secondary = true;
        }
    }

    /// <summary>Drops files onto the window, seen at the next poll.</summary>
    public void DropFiles(params string[] paths) => _dropped.AddRange(paths);

    public void ReadTyped(List<char> typed)
    {
        typed.AddRange(_typed);
        _typed.Clear();
    }

    public bool ReadSecondaryPressed()
    {
        var pressed = _secondary;
        _secondary = false;
        return pressed;
    }

    public void ReadDroppedFiles(List<string> paths)
    {
        paths.AddRange(_dropped);
        _dropped.Clear();
    }

    public void ReadKeysPressed(List<Key> keys)
    {
        keys.AddRange(_pressed);
        _pressed.Clear();
    }

    public bool IsKeyDown(Key key) => _held.Contains(key);

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
