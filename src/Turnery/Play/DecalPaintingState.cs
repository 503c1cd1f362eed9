using System.Numerics;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Painting;
using Turnery.Turning;

namespace Turnery.Play;

/// <summary>Decal painting: each tap off the UI stamps the chosen decal once; a reset takes every decal off and keeps the colours.</summary>
public sealed class DecalPaintingState : PlayState
{
    public PaintingController? target;
    public Painter? painter;
    public Transform? targetTransform;

    /// <summary>The paint as it was when decal painting began (colours, no decals); owned by this state.</summary>
    public RenderTexture? colorTexture;

    public DecalPaintingState(PlaySystem system)
        : base(system)
    {
    }

    public override void Enter()
    {
        if (painter is not null)
        {
            painter.Enabled = true;
            painter.color = Color.White;
        }

        GUIEventDispatcher.Instance.NotifyEvent(GUIEventID.EnterDecalPainting);
        colorTexture = target?.GetCopyTexture();
    }

    public override void Exit()
    {
        if (colorTexture is { IsCreated: true })
        {
            colorTexture.Dispose();
        }

        colorTexture = null;
        painter?.GameObject.SetActive(false);
        GUIEventDispatcher.Instance.NotifyEvent(GUIEventID.ExitDecalPainting);
    }

    public override void Update()
    {
        if (TouchUtility.Enabled && TouchUtility.TouchCount > 0)
        {
            var touch = TouchUtility.GetTouch(0);
            if (touch.Phase == TouchPhase.Began && !TouchUtility.TouchedUI(touch.FingerId))
            {
                painter?.Paint();
            }
        }
        else if (TouchUtility.Enabled && painter is { Enabled: true } && system.World.Input.Actions.WasPressed(InputAction.Paint))
        {
            // Space or A: a stroke where the keys aim the brush.
            painter.Paint();
        }

        targetTransform?.Rotate(new Vector3(ColorPaintingState.SpinSpeed * GameTime.DeltaTime, 0f, 0f));
    }

    /// <summary>Puts back the colour-only paint and keeps a fresh copy of it for the next reset.</summary>
    public override void Reset()
    {
        if (target is null)
        {
            return;
        }

        target.SetTexture(colorTexture);
        colorTexture = target.GetCopyTexture();
    }

    public void ChangeDecalTexture(Texture? texture)
    {
        if (painter is not null)
        {
            painter.brushTexture = texture;
        }
    }
}
