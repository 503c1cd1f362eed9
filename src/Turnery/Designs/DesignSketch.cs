using System.Numerics;
using Turnery.Turning;

namespace Turnery.Designs;

/// <summary>
/// A design being drawn: its control points, kept inside the limits and apart along the axis, the curve through
/// them, the wood no chisel reaches and the steps to undo. The curve and the reach are worked out again only when
/// a point changes.
/// </summary>
public sealed class DesignSketch
{
    /// <summary>The most steps kept to undo.</summary>
    public const int UndoDepth = 50;

    private readonly List<Vector2> _points = new();
    private readonly List<Vector2[]> _undo = new();
    private readonly Vector2[] _curve = new Vector2[DesignLimits.SavedPoints];

    public DesignSketch(IEnumerable<Vector2>? points = null)
    {
        foreach (var p in points ?? Starting)
        {
            if (_points.Count < DesignLimits.MaxControlPoints)
            {
                _points.Add(p);
            }
        }

        if (_points.Count < DesignLimits.MinControlPoints)
        {
            _points.Clear();
            _points.AddRange(Starting);
        }

        _points.Sort((a, b) => a.X.CompareTo(b.X));
        for (var i = 0; i < _points.Count; i++)
        {
            _points[i] = Clamp(i, _points[i]);
        }

        Reach = Refresh();
    }

    /// <summary>A plain spindle to start from: a bead, a cove and a bead.</summary>
    public static IReadOnlyList<Vector2> Starting { get; } =
        [new(-2.6f, 0.75f), new(-1.4f, 1.05f), new(0f, 0.6f), new(1.4f, 1.05f), new(2.6f, 0.75f)];

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>The profile as it is saved: the curve at even x from the first point to the last.</summary>
    public ReadOnlySpan<Vector2> Curve => _curve;

    /// <summary>What the chisels can leave over the curve.</summary>
    public ReachProfile Reach { get; private set; }

    /// <summary>Raised by every change of the points, undo included.</summary>
    public int Version { get; private set; }

    /// <summary>Whether some wood stands higher than the design where no chisel reaches.</summary>
    public bool HasUnreachable { get; private set; }

    /// <summary>The middle of the widest stretch no chisel reaches, when there is one.</summary>
    public float UnreachableAt { get; private set; }

    public bool CanUndo => _undo.Count > 0;

    /// <summary>Whether a sample of <see cref="Reach"/> keeps wood no chisel reaches.</summary>
    public bool IsUnreachable(int sample) => Reach.Reach[sample] - Reach.Target[sample] > DesignLimits.ReachTolerance;

    /// <summary>Keeps the present points to come back to: call once before a step (a drag is one step).</summary>
    public void Remember()
    {
        if (_undo.Count == UndoDepth)
        {
            _undo.RemoveAt(0);
        }

        _undo.Add(_points.ToArray());
    }

    public bool Undo()
    {
        if (_undo.Count == 0)
        {
            return false;
        }

        _points.Clear();
        _points.AddRange(_undo[^1]);
        _undo.RemoveAt(_undo.Count - 1);
        Changed();
        return true;
    }

    /// <summary>Adds a point at its place along the axis, brought inside the limits.</summary>
    /// <returns>Its index, or −1 when it would sit closer than the least gap to another point or there are enough points.</returns>
    public int Add(Vector2 point)
    {
        if (_points.Count >= DesignLimits.MaxControlPoints || !float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return -1;
        }

        var x = Math.Clamp(point.X, DesignLimits.MinX, DesignLimits.MaxX);
        var index = 0;
        while (index < _points.Count && _points[index].X < x)
        {
            index++;
        }

        var tooClose = (index > 0 && x - _points[index - 1].X < DesignLimits.MinGap)
            || (index < _points.Count && _points[index].X - x < DesignLimits.MinGap);
        if (tooClose)
        {
            return -1;
        }

        Remember();
        _points.Insert(index, new Vector2(x, Math.Clamp(point.Y, DesignLimits.MinRadius, DesignLimits.MaxRadius)));
        Changed();
        return index;
    }

    /// <summary>Moves a point as far toward <paramref name="to"/> as the limits and its neighbours let it go.</summary>
    public void Move(int index, Vector2 to)
    {
        if ((uint)index >= (uint)_points.Count || !float.IsFinite(to.X) || !float.IsFinite(to.Y))
        {
            return;
        }

        var clamped = Clamp(index, to);
        if (clamped != _points[index])
        {
            _points[index] = clamped;
            Changed();
        }
    }

    /// <summary>Removes a point, unless the design would be left with fewer than two.</summary>
    public bool Delete(int index)
    {
        if ((uint)index >= (uint)_points.Count || _points.Count <= DesignLimits.MinControlPoints)
        {
            return false;
        }

        Remember();
        _points.RemoveAt(index);
        Changed();
        return true;
    }

    /// <summary>The point nearest <paramref name="at"/> within <paramref name="within"/>, or −1.</summary>
    public int Nearest(Vector2 at, float within)
    {
        var best = -1;
        var bestDistance = within * within;
        for (var i = 0; i < _points.Count; i++)
        {
            var d = Vector2.DistanceSquared(_points[i], at);
            if (d <= bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }

    private Vector2 Clamp(int index, Vector2 p)
    {
        var low = index > 0 ? _points[index - 1].X + DesignLimits.MinGap : DesignLimits.MinX;
        var high = index < _points.Count - 1 ? _points[index + 1].X - DesignLimits.MinGap : DesignLimits.MaxX;
        var x = low <= high ? Math.Clamp(p.X, low, high) : _points[index].X;
        return new Vector2(x, Math.Clamp(p.Y, DesignLimits.MinRadius, DesignLimits.MaxRadius));
    }

    private void Changed()
    {
        Reach = Refresh();
        Version++;
    }

    private ReachProfile Refresh()
    {
        DesignCurve.Sample(_points, _curve);

        // Beyond the ends the player cuts freely down to the thinnest radius, as the shipped patterns are checked.
        var reach = ChiselReach.Reachable(_curve, DesignLimits.ChiselWidth, DesignLimits.MinRadius);
        HasUnreachable = false;
        int runStart = -1, bestStart = 0, bestLength = 0;
        for (var i = 0; i <= reach.Count; i++)
        {
            var standing = i < reach.Count && reach.Reach[i] - reach.Target[i] > DesignLimits.ReachTolerance;
            if (standing && runStart < 0)
            {
                runStart = i;
            }
            else if (!standing && runStart >= 0)
            {
                if (i - runStart > bestLength)
                {
                    bestStart = runStart;
                    bestLength = i - runStart;
                }

                runStart = -1;
            }
        }

        HasUnreachable = bestLength > 0;
        UnreachableAt = reach.XAt(bestStart + bestLength / 2);
        return reach;
    }
}
