using System.Collections;
using System.Numerics;
using Clipper2Lib;
using Turnery.Engine;
using Turnery.Engine.Device;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;

namespace Turnery.Turning;

/// <summary>Cuts the blank: in every frame the chisel moved, it builds its swept outline and subtracts it where it meets the wood.</summary>
/// <remarks>
/// The sweep is the convex hull of the outline at the previous and the current position. When the sweep's box
/// overlaps a box of the profile the blank's controller clips; only a clip that really removed wood (more than
/// <see cref="MinRemovedArea"/>) counts as contact: the device vibrates, chips fly and the drag slows. A blade
/// sliding along wood it has already cut throws no chips. Runs before the drag in a frame (it is added first), so a move is
/// cut in the frame after it was made and the contact timer sees every move.
/// </remarks>
public sealed class TurningChisel : Component, IUpdatable
{
    /// <summary>Least area (square world units) a move must remove to count as cutting: a 0.01 × 0.01 square.</summary>
    public const float MinRemovedArea = 1e-4f;

    /// <summary>The chips effect, playing while in contact.</summary>
    public ParticleSystem? particleSystem;

    /// <summary>How far the steel behind the outline reaches down (<see cref="ChiselShank"/>), read when the chisel starts; 0 cuts with the bare outline.</summary>
    public float shankLength;

#pragma warning disable IDE1006 // The game's design names these.
    private TurningController? subject;
    private TouchDragChisel? chiselDrag;
    private Vector2[] basePolygon = Array.Empty<Vector2>();
    private readonly Path64 clipPolygon = new();
    private readonly List<Vector2> clipPoints = new();
    private Vector2 currentPosition;
    private Vector2 previousPosition;
    private BoundingBox bound = BoundingBox.Empty;
    private bool contacting;
#pragma warning restore IDE1006
    private bool _canCut;

    /// <summary>The blank this chisel cuts; set by the turning state right after creating the chisel.</summary>
    public TurningController? Subject
    {
        get => subject;
        set => subject = value;
    }

    /// <summary>The swept polygon of the last processed move, in integer units.</summary>
    public Path64 Polygon => clipPolygon;

    /// <summary>The sweep's points in world units, all but the two hull corners.</summary>
    public IReadOnlyList<Vector2> ClipPoints => clipPoints;

    public BoundingBox Bound => bound;

    public bool Contacting => contacting;

    /// <summary>Wood removed by the last processed move, in square world units (0 when it cut nothing): the rate of cutting per frame.</summary>
    public float LastRemovedArea { get; private set; }

    /// <summary>Wood removed by every move so far, in square world units: its change over a frame is the rate of cutting, however many moves the frame held.</summary>
    public double TotalRemovedArea { get; private set; }

    /// <summary>The outline's highest point above the chisel's position: the edge that meets the wood first.</summary>
    public float BladeTop { get; private set; }

    public TouchDragChisel? Drag => chiselDrag;

    /// <summary>Moves the chisel without cutting: the next processed move starts at the new position.</summary>
    public void ChangePosition(Vector3 position)
    {
        Transform.Position = position;
        previousPosition = currentPosition = new Vector2(position.X, position.Y);
    }

    public void ContactBegin()
    {
        if (chiselDrag is not null)
        {
            chiselDrag.maxDragSpeed = chiselDrag.maxDragSpeedContact;
        }

        particleSystem?.Play();
    }

    public void ContactEnd()
    {
        if (chiselDrag is not null)
        {
            chiselDrag.maxDragSpeed = chiselDrag.maxDragSpeedNormal;
        }

        particleSystem?.Stop();
    }

    /// <summary>Rebuilds the swept polygon, its points and its box for a move from <paramref name="begin"/> to <paramref name="end"/>.</summary>
    public void BuildClipPolygon(Vector2 begin, Vector2 end)
    {
        clipPolygon.Clear();
        clipPoints.Clear();
        bound = BoundingBox.Empty;
        var b = basePolygon;
        var m = b.Length;
        if (m == 0)
        {
            return;
        }

        var dir = end - begin;
        int lo = 0, hi = 0;
        float sLo = float.MaxValue, sHi = float.MinValue;
        for (var i = 0; i < m; i++)
        {
            var s = dir.X * b[i].Y - dir.Y * b[i].X;
            if (s < sLo)
            {
                sLo = s;
                lo = i;
            }

            if (s > sHi)
            {
                sHi = s;
                hi = i;
            }
        }

        // The two hull corners go into the box too: they can be the extremes of the sweep.
        AddHullCorner(b[lo] + begin);
        if (lo != hi)
        {
            var i = lo;
            do
            {
                AddSweepPoint(b[i] + end);
                i = (i + 1) % m;
            }
            while (i != hi);
        }

        AddHullCorner(b[hi] + end);
        if (lo != hi)
        {
            var i = hi;
            do
            {
                AddSweepPoint(b[i] + begin);
                i = (i + 1) % m;
            }
            while (i != lo);
        }

        if (lo == hi)
        {
            // Without motion the ring has two points and nothing is cut.
            bound = BoundingBox.Empty;
        }
    }

    public void Update()
    {
        if (subject is null || subject.IsDestroyed || !_canCut)
        {
            return;
        }

        if (!Transform.HasChanged)
        {
            return;
        }

        Transform.HasChanged = false;
        var local = Transform.LocalPosition;
        currentPosition = new Vector2(local.X, local.Y);
        BuildClipPolygon(previousPosition, currentPosition);
        LastRemovedArea = 0f;
        if (subject.OverlapChisel(bound) && RingForm.TwiceSignedArea(clipPolygon) != 0)
        {
            subject.Clip(this);
            LastRemovedArea = subject.LastRemovedArea;
            TotalRemovedArea += LastRemovedArea;
        }

        if (LastRemovedArea > MinRemovedArea)
        {
            DeviceServices.Vibrate();
            if (!contacting)
            {
                contacting = true;
                ContactBegin();
            }
        }
        else if (contacting)
        {
            contacting = false;
            ContactEnd();
        }

        previousPosition = currentPosition;
    }

    protected override void Start()
    {
        particleSystem?.Stop();
        var position = Transform.Position;
        previousPosition = currentPosition = new Vector2(position.X, position.Y);
        var shape = GetComponent<ChiselShape>()
            ?? throw new InvalidOperationException($"Chisel '{GameObject.Name}' has no cutting outline (ChiselShape).");
        if (subject is null)
        {
            throw new InvalidOperationException($"Chisel '{GameObject.Name}' started without a blank to cut.");
        }

        var outline = new Vector2[shape.points.Length];
        var maxY = float.MinValue;
        for (var i = 0; i < outline.Length; i++)
        {
            outline[i] = shape.points[i] + shape.offset;
            maxY = MathF.Max(maxY, outline[i].Y);
        }

        basePolygon = shankLength > 0f ? ChiselShank.Extend(outline, shankLength) : outline;

        _canCut = basePolygon.Length > 0;
        if (!_canCut)
        {
            World.Services.Log.Warn($"Chisel '{GameObject.Name}' has an empty cutting outline; it will not cut.");
            maxY = 0f;
        }

        BladeTop = maxY;
        chiselDrag = GetComponent<TouchDragChisel>();
        if (chiselDrag is not null)
        {
            chiselDrag.clampPositionY = subject.Transform.Position.Y - maxY + 0.001f;
        }

        ContactEnd();
        StartCoroutine(PreventContactingWhenPositionNotChanged(0.5f));
    }

    /// <summary>Ends a contact once the chisel has stood still for <paramref name="maxDuration"/> seconds.</summary>
    public IEnumerator PreventContactingWhenPositionNotChanged(float maxDuration)
    {
        var t = maxDuration;
        while (true)
        {
            if (Transform.HasChanged)
            {
                t = maxDuration;
            }

            t -= GameTime.DeltaTime;
            if (t < 0f && contacting)
            {
                contacting = false;
                ContactEnd();
            }

            yield return null;
        }
    }

    private void AddHullCorner(Vector2 v)
    {
        clipPolygon.Add(MathExtension.ToVector2i(v));
        bound.Grow(v);
    }

    private void AddSweepPoint(Vector2 v)
    {
        clipPoints.Add(v);
        clipPolygon.Add(MathExtension.ToVector2i(v));
        bound.Grow(v);
    }
}
