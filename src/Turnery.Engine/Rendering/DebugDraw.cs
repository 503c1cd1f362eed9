using System.Numerics;

namespace Turnery.Engine.Rendering;

/// <summary>Development lines in world space, kept for one frame and drawn only with the debug overlay on.</summary>
public sealed class DebugDraw
{
    private readonly List<DebugLine> _lines = new(256);

    /// <summary>The debug overlay; while off, lines are not even recorded.</summary>
    public bool Enabled { get; set; }

    public IReadOnlyList<DebugLine> Lines => _lines;

    public void Line(Vector3 from, Vector3 to, Color color)
    {
        if (Enabled)
        {
            _lines.Add(new DebugLine(from, to, color));
        }
    }

    internal void BeginFrame() => _lines.Clear();
}
