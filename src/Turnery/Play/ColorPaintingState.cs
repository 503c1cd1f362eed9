using System.Collections;
using System.Numerics;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Painting;
using Turnery.Turning;

namespace Turnery.Play;

/// <summary>Colour painting: after the blank's lift, every frame with a finger down off the UI lays a stroke of the chosen colour.</summary>
public sealed class ColorPaintingState : PlayState
{
    /// <summary>Degrees per second the piece turns while it is painted.</summary>
    public const float SpinSpeed = 80f;

    public PaintingController? target;
    public Painter? painter;
    public Transform? targetTransform;

    public ColorPaintingState(PlaySystem system)
        : base(system)
    {
    }

    public override void Enter()
    {
        if (painter is not null)
        {
            painter.Enabled = false;
        }

        system.StartCoroutine(Transition());
    }

    public override void Exit() => GUIEventDispatcher.Instance.NotifyEvent(GUIEventID.ExitColorPainting);

    public override void Update()
    {
        if (TouchUtility.Enabled && TouchUtility.TouchCount > 0)
        {
            var touch = TouchUtility.GetTouch(0);
            if (!TouchUtility.TouchedUI(touch.FingerId))
            {
                painter?.Paint();
            }
        }
        else if (TouchUtility.Enabled && painter is { Enabled: true } && system.World.Input.Actions.IsHeld(InputAction.Paint))
        {
            // Space or A: a stroke where the keys aim the brush.
            painter.Paint();
        }

        targetTransform?.Rotate(new Vector3(SpinSpeed * GameTime.DeltaTime, 0f, 0f));
    }

    /// <summary>Clears everything painted.</summary>
    public override void Reset() => target?.ResetState();

    public void ChangePainterColor(Color color)
    {
        if (painter is not null)
        {
            painter.color = color;
        }
    }

    private IEnumerator Transition()
    {
        var proxy = target?.GetComponent<AnimationControllerProxy>();
        var duration = 0f;
        if (proxy is not null)
        {
            proxy.SetEnabled(true);
            proxy.Play("TurningToPainting", out duration);
        }

        // Without a proxy, duration stays 0 and the wait is 0.25 s; a 1 s clip makes it 1.25 s.
        yield return new WaitForSeconds(duration + 0.25f);
        proxy?.SetEnabled(false);
        if (painter is not null)
        {
            painter.Enabled = true;
            painter.subject = target;
        }

        GUIEventDispatcher.Instance.NotifyEvent(GUIEventID.EnterColorPainting);
    }
}
