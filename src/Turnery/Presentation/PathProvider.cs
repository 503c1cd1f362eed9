using Turnery.Engine.Scene;

namespace Turnery.Presentation;

/// <summary>Carries an authored <see cref="Path"/> in a scene; it does nothing at run time.</summary>
public sealed class PathProvider : Component
{
    public Path path = new(1f, 1f);

    /// <summary>Samples per Bézier piece when the path is drawn or followed.</summary>
    public int segment = 10;
}
