using System.Numerics;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Ui;

/// <summary>The world's UI: canvases, pointer handling for buttons, pointer-over-UI, the selected object, drawing.</summary>
/// <remarks>
/// Canvas units are reference pixels of a 1280 × 720 screen, scaled by whichever of the window's width and
/// height is the tighter fit: the canvas is always at least 1280 × 720 units, so a layout made for that size
/// fits at every aspect, and the spare units of a wider or taller window go to the anchors' gaps. Pointer events are handled right after input is
/// read, before the frame's updates, so a press on a button is known to everything that runs in that frame.
/// </remarks>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1280f;

    public const float ReferenceHeight = 720f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<int, Button> _pressed = new();
    private readonly List<DragTarget> _dragging = new();

    internal UiSystem(World world)
    {
        _world = world;
        Focus = new FocusNavigator(this);
    }

    /// <summary>The control the keyboard or gamepad has focused, ringed on screen; none after the pointer is used.</summary>
    public Component? Focused
    {
        get => Focus.Focused;
        set => Focus.Focused = value;
    }

    /// <summary>The ring drawn around the focused control.</summary>
    public Color FocusRingColor { get; set; } = new(0.27f, 0.19f, 0.13f);

    /// <summary>The buttons and sliders the focus can reach now, in the order Tab visits them.</summary>
    public IReadOnlyList<Component> FocusOrder() => Focus.Candidates();

    internal FocusNavigator Focus { get; }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale => ScaleFor(_world.ScreenSize);

    public UiRect CanvasRect
    {
        get
        {
            var scale = Scale;
            return new UiRect(0f, 0f, MathF.Max(ReferenceWidth, _world.ScreenSize.X / scale), MathF.Max(ReferenceHeight, _world.ScreenSize.Y / scale));
        }
    }

    /// <summary>Pixels per canvas unit on a screen of that size in pixels.</summary>
    public static float ScaleFor(Vector2 screen)
    {
        var scale = MathF.Min(screen.X / ReferenceWidth, screen.Y / ReferenceHeight);
        return float.IsFinite(scale) ? MathF.Max(1e-3f, scale) : 1f;
    }

    /// <summary>The object last pressed or clicked (a button), as the input event system reports it.</summary>
    public GameObject? CurrentSelected { get; set; }

    /// <summary>
    /// Called for every press a player finishes on a button, before its click: true when the button was
    /// interactable (it clicks), false when it was not (nothing happens but the press). The game's sounds hang here.
    /// </summary>
    public Action<Button, bool>? ButtonPressed { get; set; }

    internal List<Canvas> Canvases => _canvases;

    /// <summary>The button under the pointer as of this frame's input, or none; every other button is not hovered.</summary>
    internal Button? Hovered { get; private set; }

    /// <summary>Whether the button under the pointer is looked for every frame; the hover only tints, so a game nobody sees can go without.</summary>
    public bool TracksHover { get; set; } = true;

    /// <summary>Canvas units of a screen position in pixels.</summary>
    public Vector2 ToCanvas(Vector2 pixels) => pixels / Scale;

    /// <summary>True when a shown element that takes pointer input lies under the screen position (pixels).</summary>
    public bool IsPointerOver(Vector2 pixels) => TopmostAt(ToCanvas(pixels)) is not null;

    /// <summary>The button a press at a screen position (pixels) would go to, or none.</summary>
    public Button? ButtonAt(Vector2 pixels) => ButtonOf(TopmostAt(ToCanvas(pixels)));

    /// <summary>The button or slider a press at a canvas point would go to, or none: what the focus may ring there.</summary>
    internal Component? ControlAtCanvas(Vector2 canvasPoint)
    {
        for (var t = TopmostAt(canvasPoint)?.Transform; t is not null; t = t.Parent)
        {
            if (ControlOn(t.GameObject) is { IsActiveAndEnabled: true } control)
            {
                return control;
            }
        }

        return null;
    }

    /// <summary>The control the focus can take on an object: its button, else its slider.</summary>
    internal static Component? ControlOn(GameObject go) => (Component?)go.GetComponent<Button>() ?? go.GetComponent<Slider>();

    internal List<Canvas> SortedCanvases()
    {
        SortCanvases();
        return _canvases;
    }

    internal void ProcessInput(InputSystem input)
    {
        Hovered = TracksHover ? ButtonAt(input.PointerPosition) : null;

        // One finger presses buttons, as it drives the chisel and the brush: a second finger is ignored.
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                {
                    var top = TopmostAt(ToCanvas(touch.Position));
                    var button = ButtonOf(top);
                    if (button is not null)
                    {
                        _pressed[touch.FingerId] = button;
                        button.IsPressed = true;
                        CurrentSelected = button.GameObject;
                    }
                    else if (top is not null)
                    {
                        CurrentSelected = null;
                    }

                    BeginDrag(top, touch);
                    break;
                }

                case TouchPhase.Moved:
                    Drag(touch);
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                {
                    EndDrag(touch);
                    if (_pressed.Remove(touch.FingerId, out var button))
                    {
                        button.IsPressed = false;
                        if (touch.Phase == TouchPhase.Ended && ButtonAt(touch.Position) == button && button.IsActiveAndEnabled)
                        {
                            ButtonPressed?.Invoke(button, button.Interactable);
                            if (button.Interactable)
                            {
                                button.onClick.Invoke();
                            }
                        }
                    }

                    break;
                }
            }
        }

        Focus.Process(input);
    }

    internal void Draw(IUiPainter painter)
    {
        SortCanvases();
        var scale = Scale;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                DrawTree(canvas.Transform, painter, scale);
            }
        }

        DrawFocusRing(painter, scale);
    }

    // Around the focused control, clear of its edge: a light halo under a line in the ring's colour reads on any backdrop.
    private void DrawFocusRing(IUiPainter painter, float scale)
    {
        if (Focus.Focused is not { } focused || !focused.IsActiveAndEnabled)
        {
            return;
        }

        var rect = FocusNavigator.RectOf(focused);
        const float Pad = 6f;
        // A slider's handle overhangs the track's ends by half its width: the ring goes round it there too.
        var side = Pad + (focused is Slider { Handle: { } handle } ? 0.5f * handle.Rect.Width : 0f);
        var ring = new UiRect(rect.X - side, rect.Y - Pad, rect.Width + 2f * side, rect.Height + 2f * Pad).Scaled(scale);
        var radius = MathF.Min(20f, 0.5f * MathF.Min(ring.Width, ring.Height) / scale) * scale;
        painter.StrokeRect(ring, new Color(1f, 1f, 1f, 0.9f), 8f * scale, radius);
        painter.StrokeRect(ring, FocusRingColor, 4f * scale, radius);
    }

    private static void DrawTree(Transform node, IUiPainter painter, float scale)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.Enabled)
        {
            graphic.Draw(painter, graphic.Rect.Scaled(scale), scale);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawTree(node.GetChild(i), painter, scale);
        }
    }

    private Graphic? TopmostAt(Vector2 canvasPoint)
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var hit = TopmostIn(canvas.Transform, canvasPoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    // Later siblings draw over earlier ones and children over parents, so search in reverse drawing order.
    private static Graphic? TopmostIn(Transform node, Vector2 point)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = TopmostIn(node.GetChild(i), point);
            if (hit is not null)
            {
                return hit;
            }
        }

        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.Enabled && graphic.RaycastTarget && graphic.Rect.Contains(point))
        {
            return graphic;
        }

        return null;
    }

    private static Button? ButtonOf(Graphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var button = t.GameObject.GetComponent<Button>();
            if (button is not null && button.IsActiveAndEnabled)
            {
                return button;
            }
        }

        return null;
    }

    private void BeginDrag(Graphic? top, Touch touch)
    {
        for (var t = top?.Transform; t is not null; t = t.Parent)
        {
            var handler = t.GameObject.GetComponent<IDragHandler>();
            if (handler is not null)
            {
                var data = new PointerEventData(touch.FingerId, touch.Position, touch.Position, Vector2.Zero);
                _dragging.Add(new DragTarget(touch.FingerId, handler, touch.Position));
                handler.OnBeginDrag(data);
                return;
            }
        }
    }

    private void Drag(Touch touch)
    {
        for (var i = 0; i < _dragging.Count; i++)
        {
            var d = _dragging[i];
            if (d.FingerId == touch.FingerId && d.Handler is Component { IsActiveAndEnabled: true })
            {
                d.Handler.OnDrag(new PointerEventData(touch.FingerId, d.PressPosition, touch.Position, touch.DeltaPosition));
            }
        }
    }

    private void EndDrag(Touch touch)
    {
        for (var i = _dragging.Count - 1; i >= 0; i--)
        {
            var d = _dragging[i];
            if (d.FingerId != touch.FingerId)
            {
                continue;
            }

            _dragging.RemoveAt(i);
            if (d.Handler is Component { IsActiveAndEnabled: true })
            {
                d.Handler.OnEndDrag(new PointerEventData(touch.FingerId, d.PressPosition, touch.Position, touch.DeltaPosition));
            }
        }
    }

    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    private readonly record struct DragTarget(int FingerId, IDragHandler Handler, Vector2 PressPosition);
}
