using System.Numerics;
using Turnery.Engine.Animation;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Play;
using Turnery.Turning;

namespace Turnery.Scenes;

/// <summary>
/// Sets the stage for the verdict: the piece is brought large into the room the result card leaves (see
/// <see cref="JudgingLayout"/>) and a veil of the backdrop's colour fades the lathe behind it.
/// </summary>
/// <remarks>
/// The pose is worked out from the screen as the painting ends and written into the blank's transition, so the
/// transition ends where the piece is judged; a resized window moves the held piece with it.
/// </remarks>
public sealed class JudgingStage : Component, ILateUpdatable
{
    /// <summary>How opaque the veil gets: the lathe stays a faint shape behind the piece.</summary>
    public const float VeilAlpha = 0.88f;

    public const float VeilSeconds = 0.8f;

    /// <summary>The veil's distance from the camera (at z = −11): z = −1.6, between the lathe's front (z ≈ −1.1) and the judged piece's back.</summary>
    public const float VeilDistance = 9.4f;

    public GameObject? target;

    public Renderer? veil;

    private Animator? _animator;
    private Action<object?>? _stage;
    private Action<object?>? _clear;
    private bool _held;
    private float _veilTime;
    private Vector2 _fittedScreen;

    /// <summary>Whether the piece is posed for the verdict (from the end of the painting to the next level start).</summary>
    public bool Held => _held;

    protected override void Awake()
    {
        var bus = GUIEventDispatcher.Instance;
        _stage = _ => Stage();
        _clear = _ => Clear();
        bus.RegisterEvent(GUIEventID.ExitDecalPainting, _stage);
        bus.RegisterEvent(GUIEventID.StartLevel, _clear);
    }

    protected override void Start()
    {
        _animator = target?.GetComponent<Animator>();
        veil?.GameObject.SetActive(_held);
    }

    protected override void OnDestroy()
    {
        var bus = GUIEventDispatcher.Instance;
        if (_stage is not null && _clear is not null)
        {
            bus.RemoveEvent(GUIEventID.ExitDecalPainting, _stage);
            bus.RemoveEvent(GUIEventID.StartLevel, _clear);
        }
    }

    /// <summary>Where the piece is judged on the screen as it is now, and at which scale.</summary>
    public (Vector3 Position, float Scale) Pose()
    {
        var camera = World.MainCamera;
        var screen = GameObject.World.ScreenSize;
        if (camera is null || camera.IsDestroyed || screen.X <= 0f || screen.Y <= 0f)
        {
            return (BlankAnimations.EvaluatingPosition, BlankAnimations.EvaluatingScale);
        }

        var ui = GameObject.World.Ui;
        var room = JudgingLayout.PieceRoom(new Vector2(ui.CanvasRect.Width, ui.CanvasRect.Height));
        var depth = BlankAnimations.JudgingZ - camera.Transform.Position.Z;
        var a = camera.ScreenToWorldPoint(new Vector3(room.Min * ui.Scale, depth));
        var b = camera.ScreenToWorldPoint(new Vector3(room.Max * ui.Scale, depth));
        var blank = target?.GetComponent<TurningController>();
        var piece = new Vector2(blank?.width ?? LatheScene.BlankWidth, 2f * (blank?.height ?? LatheScene.BlankRadius));
        var scale = JudgingLayout.FitScale(new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)), piece);
        var middle = (a + b) * 0.5f;
        return (new Vector3(middle.X, middle.Y, BlankAnimations.JudgingZ), scale);
    }

    public void LateUpdate()
    {
        if (!_held)
        {
            return;
        }

        if (veil is not null && _veilTime < VeilSeconds)
        {
            _veilTime += GameTime.DeltaTime;
            SetVeil(MathF.Min(1f, _veilTime / VeilSeconds) * VeilAlpha);
        }

        // Once the transition is over, a window that changed its size gets the piece fitted to it again.
        if (target is null || GameObject.World.ScreenSize == _fittedScreen || (_animator is not null && _animator.Enabled))
        {
            return;
        }

        var (position, scale) = Pose();
        target.Transform.LocalPosition = position;
        target.Transform.LocalScale = new Vector3(scale);
        _fittedScreen = GameObject.World.ScreenSize;
    }

    private void Stage()
    {
        var (position, scale) = Pose();
        _fittedScreen = GameObject.World.ScreenSize;
        (_animator ??= target?.GetComponent<Animator>())?.AddState(BlankAnimations.CreatePaintingToEvaluating(position, scale));
        _held = true;
        _veilTime = 0f;
        veil?.GameObject.SetActive(true);
        SetVeil(0f);
    }

    private void Clear()
    {
        _held = false;
        veil?.GameObject.SetActive(false);
    }

    private void SetVeil(float alpha)
    {
        if (veil?.Material is { } material)
        {
            material.Color = material.Color with { A = alpha };
        }
    }
}
