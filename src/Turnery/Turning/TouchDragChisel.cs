using System.Numerics;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Turning;

/// <summary>Moves the chisel with the first finger: a touch that begins on it grabs it, and it follows by at most a step a frame.</summary>
/// <remarks>
/// "On it" is the drawn chisel, blade and handle, within <see cref="grabMargin"/> (its <see cref="picture"/>), or
/// within <see cref="dragRadius"/> of its cutting end. Without a touch, the mouse over the chisel marks it
/// <see cref="Hovered"/>.
/// The finger's motion beyond the step limit is dropped, so a fast finger leaves the chisel behind rather than
/// dragging it through the wood. The chisel never rises above <see cref="clampPositionY"/>, just past the axis line.
/// Without a touch, the arrows or the left stick push the chisel by <see cref="keyStep"/> a frame (<see cref="fineKeyStep"/>
/// with the fine modifier), under the same step limit and ceiling; the chisel counts as grabbed while they push it.
/// </remarks>
public sealed class TouchDragChisel : Component, IUpdatable
{
    /// <summary>A touch must begin closer than this to the chisel (world units) to grab it.</summary>
    public float dragRadius = 0.1f;

    /// <summary>Step limit per frame while not cutting.</summary>
    public float maxDragSpeedNormal = 0.25f;

    /// <summary>Step limit per frame while cutting.</summary>
    public float maxDragSpeedContact = 0.08f;

    /// <summary>Ceiling for the chisel's local y; set by the chisel when it starts.</summary>
    public float clampPositionY;

    public bool touched;

    /// <summary>The drawn chisel: a touch that begins on its picture grabs it.</summary>
    public SpriteRenderer? picture;

    /// <summary>How far outside the drawn picture a touch still grabs it, in world units.</summary>
    public float grabMargin = 0.1f;

    public Camera? mainCamera;

    public float mainCameraZPos;

    public Vector2 previousTouchPoint;

    /// <summary>The step limit in force, set by the chisel's contact begin and end.</summary>
    public float maxDragSpeed;

    /// <summary>World units a frame the arrows or a full stick push the chisel: slow enough to follow a pattern by eye.</summary>
    public float keyStep = 0.04f;

    /// <summary>The push a frame with the fine modifier held.</summary>
    public float fineKeyStep = 0.01f;

    /// <summary>The most push kept for later frames (world units): taps faster than the step limit catch up, a held key never runs on.</summary>
    public float maxPendingPush = 0.4f;

    private bool _keyDriven;
    private Vector2 _pendingPush;

    /// <summary>The mouse rests over the chisel (no button held), or the chisel is being dragged.</summary>
    public bool Hovered { get; private set; }

    /// <summary>True when a scene-plane point lies on the drawn chisel (within <see cref="grabMargin"/>) or within <see cref="dragRadius"/> of its cutting end.</summary>
    public bool IsOverChisel(Vector2 w)
    {
        var d = new Vector3(w, 0f) - Transform.Position;
        if (d.LengthSquared() < dragRadius * dragRadius)
        {
            return true;
        }

        if (picture is null || picture.Sprite is null || !picture.IsActiveAndEnabled)
        {
            return false;
        }

        if (!Matrix4x4.Invert(picture.Transform.LocalToWorldMatrix, out var toPicture))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(w, picture.Transform.Position.Z), toPicture);
        return ChiselPictureShape.Contains(picture.Sprite, new Vector2(local.X, local.Y), grabMargin);
    }

    public void OnChiselContactBegin() => maxDragSpeed = maxDragSpeedContact;

    public void OnChiselContactEnd() => maxDragSpeed = maxDragSpeedNormal;

    public void Update()
    {
        if (!TouchUtility.Enabled || mainCamera is null)
        {
            Hovered = false;
            return;
        }

        var actions = World.Input.Actions;
        actions.ClaimTool();
        if (TouchUtility.TouchCount == 0)
        {
            Hovered = PushByKeys(actions) || IsHovering();
            return;
        }

        _keyDriven = false;
        _pendingPush = Vector2.Zero;
        var touch = TouchUtility.GetTouch(0);
        Hovered = false;
        if (touch.Phase == TouchPhase.Began)
        {
            if (TouchUtility.TouchedUI(touch.FingerId))
            {
                touched = false;
                return;
            }

            var w = ScenePoint(touch);
            if (!IsFinite(w))
            {
                touched = false;
                return;
            }

            if (IsOverChisel(w))
            {
                touched = true;
                previousTouchPoint = w;
            }
            else
            {
                touched = false;
                return;
            }
        }

        Hovered = touched;
        if (!touched)
        {
            return;
        }

        if (touch.Phase is TouchPhase.Moved or TouchPhase.Ended)
        {
            var w = ScenePoint(touch);
            if (IsFinite(w))
            {
                var step = MathExtension.LimitLength(w - previousTouchPoint, maxDragSpeed);
                if (step.LengthSquared() > 0f)
                {
                    var p = Transform.LocalPosition + new Vector3(step, 0f);
                    p.Y = MathF.Min(p.Y, clampPositionY);
                    Transform.LocalPosition = p;
                    previousTouchPoint = w;
                }
            }

            if (touch.Phase == TouchPhase.Ended)
            {
                touched = false;
            }
        }
    }

    /// <summary>One frame of the arrows' or the stick's push; true while they push.</summary>
    private bool PushByKeys(InputActions actions)
    {
        var move = actions.ToolMove;
        if (!IsFinite(move))
        {
            move = Vector2.Zero;
        }

        // Push beyond the step limit waits for the next frames, so quick taps through the wood are slowed, not lost.
        _pendingPush = MathExtension.LimitLength(_pendingPush + move * (actions.Fine ? fineKeyStep : keyStep), maxPendingPush);
        if (_pendingPush == Vector2.Zero)
        {
            if (_keyDriven)
            {
                // Letting go of the keys ends the stroke, as lifting the finger does.
                touched = false;
                _keyDriven = false;
            }

            return false;
        }

        var step = MathExtension.LimitLength(_pendingPush, maxDragSpeed);
        _pendingPush = step.LengthSquared() > 0f ? _pendingPush - step : Vector2.Zero;
        touched = true;
        _keyDriven = true;
        if (step.LengthSquared() > 0f)
        {
            var p = Transform.LocalPosition + new Vector3(step, 0f);
            p.Y = MathF.Min(p.Y, clampPositionY);
            Transform.LocalPosition = p;
        }

        return true;
    }

    protected override void Start()
    {
        mainCamera = World.MainCamera;
        if (mainCamera is null)
        {
            Engine.Log.Error($"'{GameObject.Name}' cannot be dragged: the scene has no main camera.");
            return;
        }

        mainCameraZPos = mainCamera.Transform.Position.Z;
    }

    private Vector2 ScenePoint(Touch touch) => ScenePoint(touch.Position);

    private Vector2 ScenePoint(Vector2 screen)
    {
        var world = mainCamera!.ScreenToWorldPoint(new Vector3(screen, -mainCameraZPos));
        return new Vector2(world.X, world.Y);
    }

    private bool IsHovering()
    {
        var pointer = TouchUtility.PointerPosition;
        if (!IsFinite(pointer) || TouchUtility.PointerOverUI())
        {
            return false;
        }

        var w = ScenePoint(pointer);
        return IsFinite(w) && IsOverChisel(w);
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
