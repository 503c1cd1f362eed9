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

    /// <summary>The profile ring in integer units (4096 per world unit); none once everything is cut away.</summary>
    public Path64? polygon = new();

    private readonly List<Vector2> edge = new();
    private readonly List<BoundingBox> bounds = new();
    private readonly List<float> lengthBuffer = new();
    private readonly List<Action> postChangeShapeAction = new();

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

    protected override void OnDestroy()
    {
        edge.Clear();
        bounds.Clear();
        lengthBuffer.Clear();
        postChangeShapeAction.Clear();
    }
}
