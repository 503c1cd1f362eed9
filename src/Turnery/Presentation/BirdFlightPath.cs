using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Presentation;

/// <summary>The authored flight of a small bird that circles above the lathe, kept in the scene as a path for later use.</summary>
public static class BirdFlightPath
{
    /// <summary>A closed loop above the blank in the lathe's coordinates: x along the bed, y up, z toward the wall.</summary>
    public static Path Create()
    {
        // Four nodes round an oval, each handle along the direction of flight: down the left, right along the
        // bottom, up the right and back along the top; handles of about 0.55 of the radius keep it round.
        var path = new Path(9f, 0f);
        path[0] = new PointNode(new Vector3(-4.5f, 3.8f, 2f), 0.5f, 0.5f, -90f);
        path[1] = new PointNode(new Vector3(0f, 3.1f, 1.5f), 2.5f, 2.5f, 0f);
        path.Add(new PointNode(new Vector3(4.5f, 3.8f, 2f), 0.5f, 0.5f, 90f));
        path.Add(new PointNode(new Vector3(0f, 4.6f, 3f), 2.5f, 2.5f, 180f));
        path.Closed = true;
        return path;
    }

    /// <summary>An object that carries the flight path.</summary>
    public static PathProvider Place(Transform? parent = null)
    {
        var provider = new GameObject("Bird flight path", parent).AddComponent<PathProvider>();
        provider.path = Create();
        provider.segment = 16;
        return provider;
    }
}
