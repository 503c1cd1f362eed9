using System.Numerics;

namespace Turnery.Turning;

/// <summary>The fixed scale between world units and the clipper's integer units, and small 2D helpers.</summary>
public static class MathExtension
{
    /// <summary>Integer units per world unit: one integer unit is 1/4096 of a world unit.</summary>
    public static readonly float CliperLibRatio = 4096f;

    /// <summary>World to integer units: each product in single precision, truncated toward zero.</summary>
    public static IntPoint ToVector2i(Vector2 p)
    {
        float x = p.X * CliperLibRatio;
        float y = p.Y * CliperLibRatio;
        return new IntPoint((long)x, (long)y);
    }

    public static IntPoint ToVector2i(Vector3 p) => ToVector2i(new Vector2(p.X, p.Y));

    public static Vector2 ToVector2(IntPoint p) => new((float)p.X / CliperLibRatio, (float)p.Y / CliperLibRatio);

    public static Vector3 ToVector3(IntPoint p) => new((float)p.X / CliperLibRatio, (float)p.Y / CliperLibRatio, 0f);

    public static Vector2 ToVector2(Vector3 p) => new(p.X, p.Y);

    public static Vector3 ToVector3(Vector2 p) => new(p.X, p.Y, 0f);

    /// <summary>v turned a quarter turn counter-clockwise, same length.</summary>
    public static Vector2 Cross(Vector2 v) => new(-v.Y, v.X);

    /// <summary>The unit vector a quarter turn counter-clockwise of v; (0, 0) for a v of length at most 1e-5.</summary>
    public static Vector2 CrossWithNormalization(Vector2 v)
    {
        var length = v.Length();
        var n = length <= 1e-5f ? Vector2.Zero : v / length;
        return new Vector2(-n.Y, n.X);
    }

    /// <summary>The length of v; v itself is left as it was.</summary>
    public static float NormalizeOutLength(Vector2 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y);

    /// <summary>v when its length is at most <paramref name="limit"/>, else v shortened to that length.</summary>
    public static Vector2 LimitLength(Vector2 v, float limit)
    {
        var length = v.Length();
        return length <= limit ? v : v * (limit / length);
    }
}
