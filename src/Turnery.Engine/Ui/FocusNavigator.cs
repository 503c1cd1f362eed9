using System.Numerics;
using Turnery.Engine.Input;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Ui;

/// <summary>Moves the keyboard and gamepad focus between the buttons and sliders a player can see and use, and presses the focused button or steps the focused slider.</summary>
/// <remarks>
/// Screens wire nothing: the controls are found afresh at every move, on every shown canvas, interactable, on screen
/// and not covered at their centre (a dialog over a screen takes the focus for itself). Arrows move spatially, Tab in
/// reading order (rows top to bottom, each left to right), both wrapping. With no focus yet, the first move focuses
/// the first control in reading order. On a focused slider Left and Right step its value instead of moving
/// away (Up, Down and Tab still move). Using the pointer drops the focus, and with it the ring.
/// </remarks>
internal sealed class FocusNavigator
{
    // Rows: centres closer than this fraction of the lower control's height read as one row.
    private const float RowTolerance = 0.5f;

    // A move off to the side costs this much more than a move straight on.
    private const float SidewaysWeight = 2f;

    private const float OutOfLine = 10000f;

    // A pointer that moves less than this (pixels) between frames was only jittered, not used.
    private const float PointerSlack = 1f;

    private readonly UiSystem _ui;
    private readonly List<Component> _candidates = new(32);
    private readonly IComparer<Component> _byHeight = Comparer<Component>.Create((a, b) => RectOf(b).Center.Y.CompareTo(RectOf(a).Center.Y));
    private readonly IComparer<Component> _byX = Comparer<Component>.Create((a, b) => RectOf(a).Center.X.CompareTo(RectOf(b).Center.X));
    private Vector2 _lastPointer = new(float.NaN);

    public FocusNavigator(UiSystem ui)
    {
        _ui = ui;
    }

    public Component? Focused { get; set; }

    public void Process(InputSystem input)
    {
        if (PointerUsed(input))
        {
            Focused = null;
        }

        if (Focused is not null && !IsUsable(Focused))
        {
            Focused = null;
        }

        var actions = input.Actions;
        if (actions.WasPressed(InputAction.FocusNext))
        {
            Step(1);
        }
        else if (actions.WasPressed(InputAction.FocusPrevious))
        {
            Step(-1);
        }
        else if (actions.WasPressed(InputAction.FocusUp))
        {
            Move(new Vector2(0f, 1f));
        }
        else if (actions.WasPressed(InputAction.FocusDown))
        {
            Move(new Vector2(0f, -1f));
        }
        else if (actions.WasPressed(InputAction.FocusLeft))
        {
            MoveOrStep(new Vector2(-1f, 0f));
        }
        else if (actions.WasPressed(InputAction.FocusRight))
        {
            MoveOrStep(new Vector2(1f, 0f));
        }

        if (actions.WasPressed(InputAction.Activate) && Focused is Button focused && IsUsable(focused))
        {
            focused.Click();
        }
    }

    /// <summary>The buttons and sliders the focus can reach now, in reading order.</summary>
    public List<Component> Candidates()
    {
        _candidates.Clear();
        var canvases = _ui.SortedCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                Collect(canvases[i].Transform);
            }
        }

        SortInReadingOrder();
        return _candidates;
    }

    private bool PointerUsed(InputSystem input)
    {
        var pointer = input.PointerPosition;
        var moved = float.IsFinite(_lastPointer.X) && float.IsFinite(pointer.X) && Vector2.DistanceSquared(pointer, _lastPointer) > PointerSlack * PointerSlack;
        _lastPointer = pointer;
        if (moved)
        {
            return true;
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }

    private void Step(int direction)
    {
        var list = Candidates();
        if (list.Count == 0)
        {
            Focused = null;
            return;
        }

        var at = Focused is null ? -1 : list.IndexOf(Focused);
        Focused = at < 0 ? list[0] : list[(at + direction + list.Count) % list.Count];
    }

    // A slider is a row of values: sideways along it changes the value, so the focus only leaves it up or down.
    private void MoveOrStep(Vector2 direction)
    {
        if (Focused is Slider slider && IsUsable(slider))
        {
            slider.Step(direction.X > 0f ? 1 : -1);
            return;
        }

        Move(direction);
    }

    private void Move(Vector2 direction)
    {
        var list = Candidates();
        if (list.Count == 0)
        {
            Focused = null;
            return;
        }

        if (Focused is null || !list.Contains(Focused))
        {
            Focused = list[0];
            return;
        }

        var fromRect = RectOf(Focused);
        var from = fromRect.Center;
        Component? best = null;
        Component? wrap = null;
        var bestScore = float.MaxValue;
        var wrapScore = float.MaxValue;
        var side = new Vector2(-direction.Y, direction.X);
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b == Focused)
            {
                continue;
            }

            var rect = RectOf(b);
            var d = rect.Center - from;
            var ahead = Vector2.Dot(d, direction);
            var sideways = MathF.Abs(Vector2.Dot(d, side));

            // A control in the same row (or column) comes before any off to the side, however near.
            if (!InLine(fromRect, rect, direction))
            {
                sideways += OutOfLine;
            }

            if (ahead > 1f)
            {
                var score = ahead + SidewaysWeight * sideways;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = b;
                }
            }
            else if (ahead < -1f)
            {
                // Past the last control the focus comes round to the farthest one behind, in line if there is one.
                var score = ahead + SidewaysWeight * sideways;
                if (score < wrapScore)
                {
                    wrapScore = score;
                    wrap = b;
                }
            }
        }

        Focused = best ?? wrap ?? Focused;
    }

    private void Collect(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var control = UiSystem.ControlOn(node.GameObject);
        if (control is not null && IsUsable(control))
        {
            _candidates.Add(control);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i));
        }
    }

    private bool IsUsable(Component control)
    {
        var interactable = control switch
        {
            Button button => button.Interactable,
            Slider slider => slider.Interactable,
            _ => false,
        };
        if (control.IsDestroyed || !interactable || !control.IsActiveAndEnabled)
        {
            return false;
        }

        var rect = RectOf(control);
        if (rect.Width <= 0f || rect.Height <= 0f || !_ui.CanvasRect.Contains(rect.Center))
        {
            return false;
        }

        return _ui.ControlAtCanvas(rect.Center) == control;
    }

    // Top to bottom (canvas y grows upward), then each row left to right; a row is the controls whose centres lie
    // within a fraction of the row's first control's height.
    private void SortInReadingOrder()
    {
        _candidates.Sort(_byHeight);
        var start = 0;
        while (start < _candidates.Count)
        {
            var first = RectOf(_candidates[start]);
            var end = start + 1;
            while (end < _candidates.Count && first.Center.Y - RectOf(_candidates[end]).Center.Y <= RowTolerance * first.Height)
            {
                end++;
            }

            _candidates.Sort(start, end - start, _byX);
            start = end;
        }
    }

    private static bool InLine(UiRect a, UiRect b, Vector2 direction) => direction.X != 0f
        ? a.Y < b.Max.Y && b.Y < a.Max.Y
        : a.X < b.Max.X && b.X < a.Max.X;

    internal static UiRect RectOf(Component control) => control.GetComponent<RectTransform>()?.Rect ?? default;
}
