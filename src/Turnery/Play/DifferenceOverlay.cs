using System.Numerics;
using System.Runtime.InteropServices;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Play.Craft;
using Turnery.Turning;

namespace Turnery.Play;

/// <summary>
/// Where the judged piece went wrong: over the piece, the pattern's outline, the wood left above it shaded in one
/// colour and the wood cut below it (or gone) in another. The outline comes as the piece is judged, the shading
/// with the verdict; both go when the next level starts.
/// </summary>
/// <remarks>
/// Drawn in the piece's side-view plane: the overlay takes the piece's position and scale every frame but never its
/// turn about the lathe axis, under which a turned piece's outline does not change. Its children hold the three
/// meshes, in the profile's frame less the place the blank was turned at, as the turned mesh is.
/// </remarks>
public sealed class DifferenceOverlay : Component, ILateUpdatable
{
    /// <summary>The outline's width in world units on the full-size piece (about three pixels on the judged one).</summary>
    public const float OutlineWidth = 0.05f;

    public GameObject? target;

    public MeshFilter? woodLeft;

    public MeshFilter? tooDeep;

    public MeshFilter? outline;

    /// <summary>The legend that explains the two colours; shown and hidden with the overlay.</summary>
    public GameObject? legend;

    private readonly List<DifferencePiece> _pieces = new();
    private readonly List<float> _scratch = new();
    private readonly List<Vector3> _positions = new();
    private readonly List<int> _indices = new();
    private readonly List<Vector2> _uv = new();
    private Vector3 _origin;
    private Action<object?>? _show;
    private Action<object?>? _showOutline;
    private Action<object?>? _hide;

    /// <summary>Whether the shading (and its legend) is shown.</summary>
    public bool Shown { get; private set; }

    /// <summary>Whether the pattern's outline is drawn over the piece: from the judging on, with or without the shading.</summary>
    public bool OutlineShown { get; private set; }

    /// <summary>The pieces of the last shading, left to right.</summary>
    public IReadOnlyList<DifferencePiece> Pieces => _pieces;

    protected override void Awake()
    {
        var bus = GUIEventDispatcher.Instance;
        _show = _ => Show();
        _showOutline = _ => ShowOutline();
        _hide = _ => Hide();
        bus.RegisterEvent(GUIEventID.StartEvaluating, _showOutline);
        bus.RegisterEvent(GUIEventID.CanRestartOrGoNext, _show);
        bus.RegisterEvent(GUIEventID.LetTryAgain, _show);
        bus.RegisterEvent(GUIEventID.StartLevel, _hide);
        SetVisible(false);
    }

    protected override void Start()
    {
        // The turned mesh is built from the profile less the blank's place at its last change of shape (on the lathe,
        // not in the judging pose); the overlay takes the same frame.
        if (target?.GetComponent<TurningController>() is { } controller)
        {
            _origin = controller.Transform.LocalPosition;
            controller.AddPostShapeChangeAction(() => _origin = controller.Transform.LocalPosition);
        }
    }

    protected override void OnDestroy()
    {
        var bus = GUIEventDispatcher.Instance;
        if (_show is not null && _showOutline is not null && _hide is not null)
        {
            bus.RemoveEvent(GUIEventID.StartEvaluating, _showOutline);
            bus.RemoveEvent(GUIEventID.CanRestartOrGoNext, _show);
            bus.RemoveEvent(GUIEventID.LetTryAgain, _show);
            bus.RemoveEvent(GUIEventID.StartLevel, _hide);
        }

        woodLeft?.SharedMesh?.Dispose();
        tooDeep?.SharedMesh?.Dispose();
        outline?.SharedMesh?.Dispose();
    }

    /// <summary>Shades the piece on <see cref="target"/> against the level's pattern as they are now.</summary>
    public void Show()
    {
        var controller = target?.GetComponent<TurningController>();
        var pattern = PatternShape.Current?.TransformedPoints ?? [];
        if (controller is null || pattern.Length < 2)
        {
            Hide();
            return;
        }

        ProfileDifference.Pieces(CollectionsMarshal.AsSpan(controller.Edge), pattern, _pieces, _scratch);
        Fill(woodLeft, DifferenceKind.WoodLeft);
        Fill(tooDeep, DifferenceKind.CutTooDeep);
        FillOutline(pattern);
        Follow();
        SetVisible(true);
    }

    /// <summary>Draws only the pattern's outline over the piece: the shape it is judged against, before the verdict.</summary>
    public void ShowOutline()
    {
        var pattern = PatternShape.Current?.TransformedPoints ?? [];
        if (target is null || pattern.Length < 2)
        {
            Hide();
            return;
        }

        FillOutline(pattern);
        Follow();
        SetVisible(false);
        outline?.GameObject.SetActive(true);
        OutlineShown = outline is not null;
    }

    public void Hide() => SetVisible(false);

    public void LateUpdate()
    {
        if (OutlineShown)
        {
            Follow();
        }
    }

    private void Follow()
    {
        if (target is null)
        {
            return;
        }

        var piece = target.Transform;
        Transform.SetLocalPositionAndRotation(piece.Position, Quaternion.Identity);
        Transform.LocalScale = piece.LocalScale;
    }

    private void SetVisible(bool visible)
    {
        Shown = visible;
        OutlineShown = visible && outline is not null;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(visible);
        }

        legend?.SetActive(visible);
    }

    /// <summary>The band between the two radii over every piece of <paramref name="kind"/>, above the axis and mirrored below.</summary>
    private void Fill(MeshFilter? filter, DifferenceKind kind)
    {
        if (filter is null)
        {
            return;
        }

        _positions.Clear();
        _indices.Clear();
        _uv.Clear();
        foreach (var p in _pieces)
        {
            if (p.Kind != kind)
            {
                continue;
            }

            for (var side = 1f; side >= -1f; side -= 2f)
            {
                Quad(new Vector2(p.X0, side * p.Pattern0), new Vector2(p.X0, side * p.Turned0), new Vector2(p.X1, side * p.Turned1), new Vector2(p.X1, side * p.Pattern1));
            }
        }

        Upload(filter);
    }

    /// <summary>The pattern's closed outline: its profile, its right end, its mirror image and its left end, as strips of quads.</summary>
    private void FillOutline(Vector2[] pattern)
    {
        if (outline is null)
        {
            return;
        }

        _positions.Clear();
        _indices.Clear();
        _uv.Clear();
        for (var i = 1; i < pattern.Length; i++)
        {
            Segment(pattern[i - 1], pattern[i]);
            Segment(Mirror(pattern[i - 1]), Mirror(pattern[i]));
        }

        Segment(pattern[0], Mirror(pattern[0]));
        Segment(pattern[^1], Mirror(pattern[^1]));
        Upload(outline);
    }

    private static Vector2 Mirror(Vector2 p) => new(p.X, -p.Y);

    /// <summary>A quad along a..b, as wide as the outline and reaching half a width past each end so the joins close.</summary>
    private void Segment(Vector2 a, Vector2 b)
    {
        var along = b - a;
        var length = along.Length();
        if (length < 1e-6f)
        {
            return;
        }

        along /= length;
        var across = new Vector2(-along.Y, along.X) * (OutlineWidth * 0.5f);
        var reach = along * (OutlineWidth * 0.5f);
        Quad(a - reach - across, a - reach + across, b + reach + across, b + reach - across);
    }

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var v = _positions.Count;
        foreach (var p in (ReadOnlySpan<Vector2>)[a, b, c, d])
        {
            _positions.Add(new Vector3(p.X - _origin.X, p.Y - _origin.Y, 0f));

            // In world units, so a striped texture lies evenly across every band.
            _uv.Add(p * 6f);
        }

        _indices.Add(v);
        _indices.Add(v + 1);
        _indices.Add(v + 2);
        _indices.Add(v);
        _indices.Add(v + 2);
        _indices.Add(v + 3);
    }

    private void Upload(MeshFilter filter)
    {
        var mesh = filter.SharedMesh;
        if (mesh is null)
        {
            mesh = new Mesh(filter.GameObject.Name);
            filter.SharedMesh = mesh;
        }

        mesh.Clear();
        mesh.SetPositions(CollectionsMarshal.AsSpan(_positions));
        mesh.SetUv(CollectionsMarshal.AsSpan(_uv));
        mesh.SetIndices(CollectionsMarshal.AsSpan(_indices));
    }
}
