using Turnery.Engine.Input;

namespace Turnery.Turning;

/// <summary>The small front to touch input that the chisel drag and the painting states share.</summary>
public static class TouchUtility
{
    // Kept inverted so that every thread starts with touch on.
    [ThreadStatic]
    private static bool _disabled;

    /// <summary>Touch-driven play input; while off, the chisel and the brushes ignore every touch.</summary>
    public static bool Enabled
    {
        get => !_disabled;
        set => _disabled = !value;
    }

    public static int TouchCount => GameInput.TouchCount;

    public static Touch GetTouch(int index) => GameInput.GetTouch(index);

    /// <summary>The mouse position in pixels (origin bottom left), also while no button is held.</summary>
    public static System.Numerics.Vector2 PointerPosition => GameInput.PointerPosition;

    /// <summary>True when the mouse, without a button held, rests over a UI element that takes pointer input.</summary>
    public static bool PointerOverUI() => GameInput.IsFingerOverUi(0);

    /// <summary>True when that finger's pointer is over a UI element that takes pointer input.</summary>
    public static bool TouchedUI(int fingerId) => GameInput.IsFingerOverUi(fingerId);
}
