using System.Numerics;
using Turnery.Content.Art;
using Turnery.Content;
using Turnery.Scenes;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Presentation;

/// <summary>
/// The development views of a scene, hidden until F3: the graphics device, the frame rate, a drag test pad
/// with a small wooden cube that any drag turns, and the world's debug lines (the blank's profile outline).
/// </summary>
/// <remarks>
/// A scene adds one. The views sit in a slim strip at the top centre, over every other canvas but clear of the
/// HUD's cards. The overlay opens in the state of the world's debug lines, so it stays on across scene loads.
/// </remarks>
public sealed class DebugOverlay : Component, IUpdatable
{
    public const Key ToggleKey = Key.F3;

    /// <summary>Above every screen of the game.</summary>
    public const int CanvasOrder = 1000;

    public const string ObjectName = "Debug overlay";

    private static readonly Vector2 StripSize = new(484f, 112f);
    private static readonly Vector2 PadSize = new(112f, 112f);

    /// <summary>How far ahead of the camera the cube floats, in world units: nearer than anything of the scene.</summary>
    private const float CubeDepth = 6f;

    /// <summary>The cube's edge in canvas units, and how far above the pad's centre it sits (clear of the caption).</summary>
    private const float CubeEdge = 46f;
    private const float CubeLift = 8f;

    /// <summary>The right edge of the HUD's level card (canvas units from the left), which the strip keeps clear of.</summary>
    private const float HudCardRight = 354f;

    /// <summary>Below the demo banner strip and the side view's card, which share the top of the screen.</summary>
    private const float StripTop = -160f;
    private const float Gap = 12f;

    private GameObject _canvas = null!;
    private RectTransform _strip = null!;
    private Image _pad = null!;
    private GameObject _cube = null!;
    private Vector3 _placedPosition;
    private float _placedEdge;

    public bool Shown { get; private set; }

    /// <summary>The debug canvas (inactive while hidden).</summary>
    public GameObject Canvas => _canvas;

    public TextShowGraphicPlatform DeviceView { get; private set; } = null!;

    public FrameRateText FrameRate { get; private set; } = null!;

    public SpeedRotator DragPad { get; private set; } = null!;

    public RotationTest Cube { get; private set; } = null!;

    /// <summary>Adds the overlay to the running scene, hidden unless the world's debug lines are on.</summary>
    public static DebugOverlay Create(Transform? parent = null) => new GameObject(ObjectName, parent).AddComponent<DebugOverlay>();

    public void Toggle() => Show(!Shown);

    public void Show(bool shown)
    {
        Shown = shown;
        _canvas.SetActive(shown);
        _cube.SetActive(shown);
        GameObject.World.DebugDraw.Enabled = shown;
        if (shown)
        {
            LayOut();
        }
    }

    public void Update()
    {
        if (GameInput.GetKeyDown(ToggleKey))
        {
            Toggle();
        }

        if (Shown)
        {
            LayOut();
        }
    }

    protected override void Awake()
    {
        BuildCanvas();
        BuildCube();
        Show(GameObject.World.DebugDraw.Enabled);
    }

    private void BuildCanvas()
    {
        _canvas = UiFactory.Canvas("Debug canvas", CanvasOrder);
        _canvas.Transform.SetParent(Transform, worldPositionStays: false);
        var strip = UiFactory.Group(_canvas, "Debug strip", UiFactory.Top, new Vector2(0f, StripTop), StripSize);
        _strip = strip.GetComponent<RectTransform>()!;

        var card = UiFactory.Panel(strip, "Debug info", UiFactory.Left, Vector2.Zero, new Vector2(StripSize.X - PadSize.X - 12f, StripSize.Y));
        var inner = card.RectTransform.SizeDelta.X - 36f;
        UiFactory.Label(card.GameObject, "Title", "Debug", UiFactory.TopLeft, new Vector2(18f, -8f), new Vector2(160f, 30f), 24f, UiStyle.Teal, TextAlignment.Left);
        var rate = UiFactory.Label(card.GameObject, "Frame rate", "-- fps", UiFactory.TopRight, new Vector2(-18f, -10f), new Vector2(120f, 28f), 20f, UiStyle.Ink, TextAlignment.Right);
        FrameRate = rate.GameObject.AddComponent<FrameRateText>();
        var device = UiFactory.Label(card.GameObject, "Graphics device", string.Empty, UiFactory.TopLeft, new Vector2(18f, -42f), new Vector2(inner, 40f), 16f, UiStyle.Ink, TextAlignment.Left);
        DeviceView = device.GameObject.AddComponent<TextShowGraphicPlatform>();
        DeviceView.maxLineLength = 40;
        UiFactory.Label(card.GameObject, "Hint", "F3 hides these views", UiFactory.BottomLeft, new Vector2(18f, 6f), new Vector2(inner, 22f), 15f, UiStyle.InkSoft, TextAlignment.Left);

        // Nearly clear, so the cube behind it shows; it still takes the pointer, so a drag here leaves the chisel alone.
        _pad = UiFactory.Panel(strip, "Drag test", UiFactory.Right, Vector2.Zero, PadSize, new Color(1f, 0.975f, 0.93f, 0.28f));
        _pad.OutlineColor = UiStyle.Teal.WithAlpha(0.55f);
        DragPad = _pad.GameObject.AddComponent<SpeedRotator>();
        UiFactory.Label(_pad.GameObject, "Caption", "drag", UiFactory.Bottom, new Vector2(0f, 4f), new Vector2(PadSize.X - 16f, 22f), 17f, UiStyle.InkSoft);
    }

    private void BuildCube()
    {
        _cube = new GameObject("Rotation test", Transform);
        _cube.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.45f, 0f);
        _cube.AddComponent<MeshFilter>().SharedMesh = MeshShapes.RoundedBox(Vector3.One, Vector3.Zero, 0.16f, 4, "Rotation test");
        _cube.AddComponent<MeshRenderer>().SharedMaterial = GameMaterials.Lit(Color.White, 0.2f, 20f, GameMaterials.WoodGrain);
        Cube = _cube.AddComponent<RotationTest>();
    }

    private void LayOut()
    {
        // Centred at the top, but in a window narrower than 16:9 moved right so the level card stays readable.
        var width = GameObject.World.Ui.CanvasRect.Width;
        var left = width / 2f - StripSize.X / 2f;
        var shift = MathF.Max(0f, HudCardRight + Gap - left);
        shift = MathF.Min(shift, MathF.Max(0f, width / 2f - StripSize.X / 2f - Gap));
        var position = new Vector2(shift, StripTop);
        if (_strip.AnchoredPosition != position)
        {
            _strip.AnchoredPosition = position;
        }

        PlaceCube();
    }

    /// <summary>Keeps the cube behind the pad, at the pad's size on screen, as the window changes.</summary>
    private void PlaceCube()
    {
        var camera = Cube.camera ?? World.MainCamera;
        if (camera is null)
        {
            return;
        }

        var ui = GameObject.World.Ui;
        var centre = (_pad.Rect.Center + new Vector2(0f, CubeLift)) * ui.Scale;
        var position = camera.ScreenToWorldPoint(new Vector3(centre, CubeDepth));
        var side = camera.ScreenToWorldPoint(new Vector3(centre.X + CubeEdge * ui.Scale, centre.Y, CubeDepth));
        var edge = Vector3.Distance(position, side);
        if (position == _placedPosition && edge == _placedEdge)
        {
            return;
        }

        _placedPosition = position;
        _placedEdge = edge;
        var t = _cube.Transform;
        t.Position = position;
        t.LocalScale = new Vector3(edge);
    }
}
