using System.Numerics;
using System.Text.Json.Serialization;

namespace Turnery.Presentation;

/// <summary>An authored curve: a chain of cubic Bézier pieces through its nodes, closed back to the first when asked.</summary>
/// <remarks>A path can be closed only while it has at least three nodes; removing nodes down to two opens it.</remarks>
[Serializable]
public sealed class Path
{
    [JsonInclude]
#pragma warning disable IDE1006 // The game's design names these.
    private List<PointNode> controlPoints;

    [JsonInclude]
    private bool closed;
#pragma warning restore IDE1006

    /// <summary>Two nodes, <paramref name="width"/> apart on the x axis, handles pointing up and down; open.</summary>
    /// <param name="width">Distance between the two nodes.</param>
    /// <param name="height">Kept for the authoring tools' signature; it shapes nothing.</param>
    public Path(float width, float height)
    {
        _ = height;
        closed = false;
        controlPoints =
        [
            new PointNode(new Vector3(-width / 2f, 0f, 0f), 1f, 1f, 90f),
            new PointNode(new Vector3(width / 2f, 0f, 0f), 1f, 1f, 90f),
        ];
    }

    [JsonConstructor]
    private Path()
    {
        controlPoints = [];
    }

    public int Count => controlPoints.Count;

    /// <summary>Whether the last node joins back to the first; setting true is ignored below three nodes.</summary>
    public bool Closed
    {
        get => closed;
        set => closed = value && controlPoints.Count >= 3;
    }

    /// <summary>Node <paramref name="idx"/>; an index outside 0 … <see cref="Count"/> − 1 throws.</summary>
    public PointNode this[int idx]
    {
        get => controlPoints[idx];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            controlPoints[idx] = value;
        }
    }

    public void Add(PointNode p)
    {
        ArgumentNullException.ThrowIfNull(p);
        controlPoints.Add(p);
    }

    /// <summary>Inserts <paramref name="p"/> directly after node <paramref name="idx"/>.</summary>
    public void Insert(PointNode p, int idx)
    {
        ArgumentNullException.ThrowIfNull(p);
        ArgumentOutOfRangeException.ThrowIfNegative(idx);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(idx, controlPoints.Count);
        controlPoints.Insert(idx + 1, p);
    }

    public void Remove(int idx)
    {
        controlPoints.RemoveAt(idx);
        if (controlPoints.Count <= 2)
        {
            closed = false;
        }
    }

    /// <summary>
    /// The curve sampled with <paramref name="segment"/> steps per piece: each piece's start and its inner points,
    /// then, when open, the last node. An open path of n nodes gives (n − 1) · segment + 1 points, a closed one
    /// n · segment; a path of one node gives its position, an empty one nothing.
    /// </summary>
    public List<Vector3> GetPoints(int segment)
    {
        var count = controlPoints.Count;
        var loop = closed && count >= 3;
        var pieces = loop ? count : Math.Max(0, count - 1);
        var inner = Math.Max(0, segment - 1);
        var points = new List<Vector3>(pieces * (inner + 1) + 1);
        for (var k = 0; k < pieces; k++)
        {
            var a = controlPoints[k];
            var b = controlPoints[(k + 1) % count];
            var p0 = a.position;
            var p1 = a.fixedControlA ? p0 : p0 + a.controlA;
            var p3 = b.position;
            var p2 = b.fixedControlB ? p3 : p3 + b.controlB;
            points.Add(p0);
            for (var j = 1; j <= inner; j++)
            {
                var t = j / (float)segment;
                var u = 1f - t;
                points.Add(u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3);
            }
        }

        if (!loop && count > 0)
        {
            points.Add(controlPoints[count - 1].position);
        }

        return points;
    }
}
