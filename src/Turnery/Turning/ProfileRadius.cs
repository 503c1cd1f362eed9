using System.Numerics;

namespace Turnery.Turning;

/// <summary>The radius of a profile line (ordered by x, radius up) at an x, as the grade, the reach check and the scripted player read it.</summary>
public static class ProfileRadius
{
    /// <summary>A pattern's radius at x by straight segments, 0 beyond its ends (the piece is parted off there).</summary>
    public static float At(ReadOnlySpan<Vector2> profile, float x)
    {
        if (profile.Length < 2 || x < profile[0].X || x > profile[^1].X)
        {
            return 0f;
        }

        int lo = 0, hi = profile.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (profile[mid].X <= x)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = profile[lo];
        var b = profile[hi];
        return b.X > a.X ? a.Y + (b.Y - a.Y) * ((x - a.X) / (b.X - a.X)) : MathF.Max(a.Y, b.Y);
    }
}
