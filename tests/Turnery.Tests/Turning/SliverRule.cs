using System.Numerics;
using Turnery.Turning;

namespace Turnery.Tests.Turning;

/// <summary>
/// The rule a cut keeps, checked on the profile line (radius over x, world units): no wall narrower than
/// <see cref="RingSlivers.Width"/> stands above the wood on both its sides.
/// </summary>
/// <remarks>
/// A wall is a run of points of equal radius with less radius on both sides, away from the profile's ends. Each side
/// is followed down until it levels out, turns up again or ends; the wall is measured across x at the higher of the two
/// sides' levels. A stretch that runs back in x or hangs over that width is not radius over x and is not judged.
/// </remarks>
internal static class SliverRule
{
    /// <summary>The first sliver of <paramref name="edge"/>, described, or none.</summary>
    public static string? FirstSliver(IReadOnlyList<Vector2> edge)
    {
        for (var k = 1; k < edge.Count - 1; k++)
        {
            var radius = edge[k].Y;
            if (edge[k - 1].Y >= radius)
            {
                continue;
            }

            var j = k;
            while (j + 1 < edge.Count && edge[j + 1].Y == radius)
            {
                j++;
            }

            if (j + 1 >= edge.Count)
            {
                break;
            }

            if (edge[j + 1].Y > radius)
            {
                continue;
            }

            var a = k - 1;
            while (a > 0 && edge[a - 1].Y < edge[a].Y)
            {
                a--;
            }

            var b = j + 1;
            while (b + 1 < edge.Count && edge[b + 1].Y < edge[b].Y)
            {
                b++;
            }

            var level = MathF.Max(edge[a].Y, edge[b].Y);
            var before = k - 1;
            while (edge[before].Y > level)
            {
                before--;
            }

            var after = j + 1;
            while (edge[after].Y > level)
            {
                after++;
            }

            var left = Across(edge[before], edge[before + 1], level);
            var right = Across(edge[after], edge[after - 1], level);
            var overhangs = false;
            for (var i = before + 1; i < after; i++)
            {
                overhangs |= edge[i].X < left - 1e-6f || edge[i].X > right + 1e-6f;
            }

            // A hair of tolerance: the profile line is the ring in floats.
            if (left < right && !overhangs && right - left < RingSlivers.Width - 1e-5f)
            {
                return $"a wall {right - left:0.#####} wide from x {left:0.#####} to {right:0.#####}, {radius - level:0.#####} above its base at radius {level:0.#####}";
            }
        }

        return null;
    }

    /// <summary>Where the edge from <paramref name="outside"/> (at or under the level) to <paramref name="inside"/> (over it) crosses <paramref name="level"/>.</summary>
    private static float Across(Vector2 outside, Vector2 inside, float level) =>
        outside.Y == level ? outside.X : outside.X + (level - outside.Y) * (inside.X - outside.X) / (inside.Y - outside.Y);
}
