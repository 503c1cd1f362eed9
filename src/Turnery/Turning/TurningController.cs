using System.Collections;
using System.Numerics;
using Clipper2Lib;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Turning;

/// <summary>The blank's shape: a profile polygon in integer units and what is derived from it.</summary>
/// <remarks>
/// The profile lives in the plane z = 0 of the blank's parent: x along the lathe axis, y up, all material
/// at or below the axis line y = (the blank's local y). The ring starts at the left end of the axis line
/// and runs counter-clockwise, so points 1 … n − 2 are the outer boundary from left to right. Derived
/// lists are refilled in place after every change of shape, then the shape-change callbacks run.
/// </remarks>
public sealed class TurningController : Component, ILateUpdatable
{
    /// <summary>Length of the starting blank along the lathe axis, in world units.</summary>
    public float width = 1f;

    /// <summary>Depth of the starting blank below the axis line: its radius, in world units.</summary>
    public float height = 1f;

    /// <summary>Segments around the circumference of the revolved mesh.</summary>
    public int circumferenceSegmentCount = 50;

    /// <summary>The profile ring in integer units (4096 per world unit); none once everything is cut away. A cut may change it in place: whoever keeps a ring keeps a copy.</summary>
    public Path64? polygon = new();

#pragma warning disable IDE1006 // The game's design names these.
    private readonly List<Vector2> edge = new();
    private readonly List<BoundingBox> bounds = new();
    private readonly List<float> lengthBuffer = new();
    private readonly List<Action> postChangeShapeAction = new();
#pragma warning restore IDE1006
    private readonly List<Path64> _rings = new();

    // A ring that a sweep missing the wood gave back unchanged, and the blank's centre then: a copy, so that a ring
    // changed in place is not mistaken for it.
    private readonly Path64 _missed = new();

    /// <summary>Whether a sweep that misses the wood may skip the clipper (see <see cref="Clip"/>); off only to compare against the clipper.</summary>
    internal bool ReusesMisses { get; set; } = true;

    /// <summary>Whether a cut may clip only the stretch of the ring near the sweep, in place (see <see cref="ProfileClipper.TryCutNear"/>); off only to compare against the whole ring's cut.</summary>
    internal bool CutsNear { get; set; } = true;
    private bool _missedKnown;
    private IntPoint _missedCentre;

    // The blank's own clipper and its lists, made with the blank and reused by every cut.
    private readonly ProfileClipper _clipper = new();

    /// <summary>The falling piece for <paramref name="ring"/>: it spins about the lathe axis, drifts away and is removed.</summary>
    public IEnumerator CreateDetachedObject(Path64 ring) => FallingPiece.Fall(this, ring);

    /// <summary>Seconds a falling piece lives at most.</summary>
    public const float PieceLifetime = 7.5f;

    /// <summary>Area of wood the last <see cref="Clip"/> took away, in square world units: the profile's area before less every ring it left (kept or falling). Zero when a sweep's box met the profile but its outline removed nothing.</summary>
    public float LastRemovedArea { get; private set; }

    /// <summary>Raised with the area (square world units) of each piece a cut breaks off the blank; set up with the blank, so a cut allocates nothing.</summary>
    public event Action<double>? PieceBrokeOff;

    public float Width => width;

    public float Height => height;

    public int CircumferenceSegmentCount => circumferenceSegmentCount;

    /// <summary>The profile line, left to right, y turned over: the radius at each x. Live, not a copy.</summary>
    public List<Vector2> Edge => edge;

    /// <summary>Running length along the profile line. Live, not a copy.</summary>
    public List<float> LengthBuffer => lengthBuffer;

    /// <summary>One box per profile segment, in polygon coordinates (y not turned over).</summary>
    public IReadOnlyList<BoundingBox> Bounds => bounds;

    /// <summary>A new array of the profile line computed from the ring, or none when the blank is cut away.</summary>
    public Vector2[]? Points
    {
        get
        {
            if (polygon is null)
            {
                return null;
            }

            var n = polygon.Count;
            var points = new Vector2[Math.Max(0, n - 2)];
            for (var k = 0; k < points.Length; k++)
            {
                var p = MathExtension.ToVector2(polygon[k + 1]);
                points[k] = new Vector2(p.X, -p.Y);
            }

            return points;
        }
    }

    public void AddPostShapeChangeAction(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        postChangeShapeAction.Add(callback);
    }

    /// <summary>Calls every shape-change callback in order of registration.</summary>
    public void PostShapeChange()
    {
        for (var i = 0; i < postChangeShapeAction.Count; i++)
        {
            postChangeShapeAction[i]();
        }
    }

    /// <summary>Restores the starting rectangle below the axis line, then tells the listeners.</summary>
    public void ResetState()
    {
        var lx = Transform.LocalPosition.X;
        var ly = Transform.LocalPosition.Y;
        polygon ??= new Path64(4);
        polygon.Clear();
        polygon.Add(MathExtension.ToVector2i(new Vector2(lx - width * 0.5f, ly)));
        polygon.Add(MathExtension.ToVector2i(new Vector2(lx - width * 0.5f, ly - height)));
        polygon.Add(MathExtension.ToVector2i(new Vector2(lx + width * 0.5f, ly - height)));
        polygon.Add(MathExtension.ToVector2i(new Vector2(lx + width * 0.5f, ly)));
        ExtractEdge();
        PostShapeChange();
    }

    /// <summary>Rebuilds the profile line, running lengths and segment boxes from the ring.</summary>
    public void ExtractEdge()
    {
        edge.Clear();
        lengthBuffer.Clear();
        bounds.Clear();
        if (polygon is null || polygon.Count < 3)
        {
            return;
        }

        var n = polygon.Count;
        var prev = MathExtension.ToVector2(polygon[1]);
        var sum = 0f;
        for (var i = 1; i <= n - 2; i++)
        {
            var cur = MathExtension.ToVector2(polygon[i]);
            edge.Add(new Vector2(cur.X, -cur.Y));
            sum += Vector2.Distance(new Vector2(cur.X, -cur.Y), new Vector2(prev.X, -prev.Y));
            lengthBuffer.Add(sum);
            if (i >= 2)
            {
                bounds.Add(new BoundingBox(prev, cur));
            }

            prev = cur;
        }
    }

    /// <summary>True when any segment box of the profile overlaps <paramref name="bound"/>.</summary>
    public bool OverlapChisel(BoundingBox bound)
    {
        for (var i = 0; i < bounds.Count; i++)
        {
            if (bounds[i].Overlap(bound))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Subtracts the chisel's sweep from the profile. Of the rings left, one on the axis line that reaches over the
    /// blank's centre stays the blank; only when no ring is on the axis line may one below it that spans the centre
    /// stay. Every other ring falls away as a piece. A cut that keeps nothing leaves the blank cut away. A wall of wood too
    /// thin to stand that the cut leaves beside an earlier one goes with it (<see cref="RingSlivers"/>).
    /// </summary>
    public void Clip(TurningChisel chisel)
    {
        LastRemovedArea = 0f;
        if (polygon is null)
        {
            return;
        }

        var before = polygon;
        var centre = MathExtension.ToVector2i(Transform.LocalPosition);
        if (ReusesMisses && _missedKnown && centre == _missedCentre && SameRing(before, _missed) && RingSeparation.Apart(before, chisel.Polygon) &&
            !_clipper.MeetsItself(before, chisel.Polygon))
        {
            // A sweep that misses the wood: the clipper's answer would be the ring alone, which the last miss gave back
            // unchanged, so the blank keeps its ring as it is.
            ExtractEdge();
            PostShapeChange();
            return;
        }

        var beforeArea = RingForm.TwiceSignedArea(before);

        // Most cuts take a little wood from a long ring: those are cut in place, and the ring is the one ring left.
        var changed = true;
        var near = CutsNear && _clipper.TryCutNear(before, chisel.Polygon, out changed);
        if (near)
        {
            _rings.Clear();
            _rings.Add(before);
        }
        else
        {
            _clipper.Difference(before, chisel.Polygon, _rings);
        }

        var after = 0L;
        for (var i = 0; i < _rings.Count; i++)
        {
            after += RingForm.TwiceSignedArea(_rings[i]);
        }

        LastRemovedArea = MathF.Max(0f, (float)(beforeArea - after) * 0.5f / (MathExtension.CliperLibRatio * MathExtension.CliperLibRatio));
        var keptIndex = ChooseKept(_rings, centre.X, centre.Y);
        var mended = false;
        if (keptIndex >= 0 && _clipper.MeetsItself(_rings[keptIndex], chisel.Polygon))
        {
            _clipper.Mend(_rings, keptIndex);
            keptIndex = ChooseKept(_rings, centre.X, centre.Y);
            mended = true;
        }

        var kept = keptIndex >= 0 ? _rings[keptIndex] : null;
        if ((mended && (kept is null || RingCrossing.Any(kept, RingCrossing.Everywhere, _clipper.Scratch))) ||
            (kept is not null && RingForm.TwiceSignedArea(kept) > beforeArea))
        {
            // A cut that only rounded the profile outwards, or left a fold that would not mend, is not taken:
            // the blank keeps its simple ring and nothing falls.
            if (near)
            {
                _clipper.UndoCutNear(before);
            }

            _rings.Clear();
            LastRemovedArea = 0f;
            ExtractEdge();
            PostShapeChange();
            return;
        }

        var levelled = 0L;
        if (kept is not null)
        {
            // Where this cut met an earlier one a wall too thin to stand may be left: it goes with the cut.
            var sweep = Clipper2Lib.Clipper.GetBounds(chisel.Polygon);
            levelled = RingSlivers.Level(kept, sweep.left, sweep.right, _clipper.Scratch);
            LastRemovedArea += (float)(levelled * 0.5 / (MathExtension.CliperLibRatio * MathExtension.CliperLibRatio));
        }

        polygon = null;
        for (var i = 0; i < _rings.Count; i++)
        {
            if (i != keptIndex)
            {
                PieceBrokeOff?.Invoke((double)RingForm.TwiceSignedArea(_rings[i]) * 0.5 / (MathExtension.CliperLibRatio * MathExtension.CliperLibRatio));
                StartCoroutine(CreateDetachedObject(_rings[i]));
            }
        }

        // The clipper's answer for a ring that a sweep misses depends on the ring alone; when it is the ring itself,
        // the next sweep that misses this ring needs no clipper. A ring cut in place is the ring before, so there
        // the cut tells whether it changed it.
        _missedKnown = _rings.Count == 1 && keptIndex == 0 && !mended && kept is not null && levelled == 0 &&
                       (near ? !changed : SameRing(kept, before)) && RingSeparation.Apart(before, chisel.Polygon);
        if (_missedKnown)
        {
            _missed.Clear();
            _missed.AddRange(kept!);
            _missedCentre = centre;
        }

        polygon = kept;
        _rings.Clear();
        ExtractEdge();
        PostShapeChange();
    }

    protected override void Start()
    {
        if (polygon is not null && polygon.Count > 2)
        {
            ExtractEdge();
            PostShapeChange();
        }
        else
        {
            ResetState();
        }
    }

    /// <summary>Draws the ring's outline as debug lines, a development aid that only the debug overlay shows.</summary>
    public void LateUpdate()
    {
        var debug = GameObject.World.DebugDraw;
        if (!debug.Enabled || polygon is null || polygon.Count < 2)
        {
            return;
        }

        var origin = Transform.Position;
        var colour = new Color(1f, 0.3f, 0.2f);
        for (var i = 1; i < polygon.Count; i++)
        {
            debug.Line(origin + MathExtension.ToVector3(polygon[i - 1]), origin + MathExtension.ToVector3(polygon[i]), colour);
        }

        debug.Line(origin + MathExtension.ToVector3(polygon[0]), origin + MathExtension.ToVector3(polygon[^1]), colour);
    }

    /// <summary>
    /// The index of the ring that stays the blank, or −1: one that reaches from left of the centre x to right of it,
    /// on the axis line (its first point at the axis y) if any ring is there, below it only when none is. Of several,
    /// the larger.
    /// </summary>
    /// <remarks>Judged by the ring's reach, not by its first and last profile points: a ring whose end face was cut slanting can end on the side it began.</remarks>
    private static int ChooseKept(List<Path64> rings, long centreX, long axisY)
    {
        var onAxis = false;
        foreach (var ring in rings)
        {
            onAxis |= ring[0].Y >= axisY;
        }

        var best = -1;
        var bestArea = 0L;
        for (var i = 0; i < rings.Count; i++)
        {
            var ring = rings[i];
            if ((ring[0].Y >= axisY) != onAxis || !ReachesOver(ring, centreX))
            {
                continue;
            }

            var area = RingForm.TwiceSignedArea(ring);
            if (best < 0 || area > bestArea)
            {
                best = i;
                bestArea = area;
            }
        }

        return best;
    }

    private static bool SameRing(Path64 a, Path64 b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (a[i].X != b[i].X || a[i].Y != b[i].Y)
            {
                return false;
            }
        }

        return true;
    }

    private static bool ReachesOver(Path64 ring, long centreX)
    {
        long left = long.MaxValue, right = long.MinValue;
        foreach (var p in ring)
        {
            left = Math.Min(left, p.X);
            right = Math.Max(right, p.X);
        }

        return left < centreX && centreX < right;
    }

    protected override void OnDestroy()
    {
        edge.Clear();
        bounds.Clear();
        lengthBuffer.Clear();
        postChangeShapeAction.Clear();
    }
}
