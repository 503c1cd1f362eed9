using System.Numerics;
using Turnery.Engine.Input;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Turning;

namespace Turnery.Painting;

/// <summary>Aims the brush without a pointer: the arrows or the left stick move a ring over the screen, and the brush paints under it.</summary>
/// <remarks>
/// Sits beside the <see cref="Painter"/> and works only while it is enabled. The first push starts at the middle of
/// the screen; a touch or a moved mouse gives the aim back to the pointer and hides the ring.
/// </remarks>
public sealed class BrushAim : Component, IUpdatable
{
    /// <summary>Canvas units a frame at a full push: across the piece in about two seconds.</summary>
    public float speed = 9f;

    /// <summary>The push a frame with the fine modifier held.</summary>
    public float fineSpeed = 2f;

    /// <summary>The ring that shows where the brush aims; optional.</summary>
    public RectTransform? marker;

    private Painter? _painter;
    private Vector2 _lastPointer = new(float.NaN);

    /// <summary>Where the brush aims in screen pixels (origin bottom left), or none while the pointer aims.</summary>
    public Vector2? Aim { get; private set; }

    public void Update()
    {
        var input = World.Input;
        var pointer = input.PointerPosition;
        var pointerMoved = float.IsFinite(_lastPointer.X) && Vector2.DistanceSquared(pointer, _lastPointer) > 1f;
        _lastPointer = pointer;
        if (_painter is not { Enabled: true } painter || !TouchUtility.Enabled)
        {
            Show(null);
            return;
        }

        var actions = input.Actions;
        actions.ClaimTool();
        if (input.TouchCount > 0 || pointerMoved)
        {
            Show(null);
            return;
        }

        var move = actions.ToolMove;
        var screen = World.ScreenSize;
        if (move != Vector2.Zero && float.IsFinite(move.X) && float.IsFinite(move.Y) && screen.X > 0f && screen.Y > 0f)
        {
            var scale = World.Ui.Scale;
            var at = Aim ?? 0.5f * screen;
            at += move * (actions.Fine ? fineSpeed : speed) * scale;
            Show(Vector2.Clamp(at, Vector2.Zero, screen));
        }
        else
        {
            Show(Aim);
        }

        painter.aim = Aim;
    }

    protected override void Awake() => _painter = GetComponent<Painter>();

    protected override void OnDisable() => Show(null);

    private void Show(Vector2? aim)
    {
        Aim = aim;
        if (_painter is not null)
        {
            _painter.aim = aim;
        }

        if (marker is null || marker.IsDestroyed)
        {
            return;
        }

        marker.GameObject.SetActive(aim is not null);
        if (aim is { } at)
        {
            marker.AnchoredPosition = at / World.Ui.Scale;
        }
    }
}
