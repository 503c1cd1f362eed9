using System.Numerics;
using Turnery.Play.Craft;

namespace Turnery.Play;

/// <summary>
/// How hard a pattern is to turn: its hollows (places where the radius dips and rises again, so the chisel has
/// to go down between two walls) and the width of the narrowest. More hollows is harder; with as many, the
/// narrower narrowest is harder.
/// </summary>
/// <param name="Hollows">How many hollows at least <see cref="MinDepth"/> deep the profile has.</param>
/// <param name="Narrowest">The width of the narrowest hollow at half its depth; infinity when there is none.</param>
public readonly record struct PatternDifficulty(int Hollows, float Narrowest) : IComparable<PatternDifficulty>
{
    /// <summary>Shallower dips are ripples of the outline, not features a player aims at.</summary>
    public const float MinDepth = 0.03f;

    /// <summary>Sampling step along the axis, as fine as the chisels' paths.</summary>
    public const float Step = 0.005f;

    public static PatternDifficulty Of(PatternShape shape) => Of(shape.TransformedPoints);

    /// <summary>Measures a profile of radius over x, ordered by x.</summary>
    public static PatternDifficulty Of(ReadOnlySpan<Vector2> profile)
    {
        if (profile.Length < 2)
        {
            return new PatternDifficulty(0, float.PositiveInfinity);
        }

        var n = (int)MathF.Floor((profile[^1].X - profile[0].X) / Step) + 1;
        var f = new float[n];
        for (var i = 0; i < n; i++)
        {
            f[i] = PieceFidelity.RadiusAt(profile, profile[0].X + i * Step);
        }

        var hollows = 0;
        var narrowest = float.PositiveInfinity;
        for (var i = 1; i < n - 1; i++)
        {
            // The right end of a run of equal samples that is lower than both its neighbours.
            if (!(f[i] < f[i + 1]))
            {
                continue;
            }

            var first = i;
            while (first > 0 && f[first - 1] == f[i])
            {
                first--;
            }

            if (first == 0 || !(f[first - 1] > f[i]))
            {
                continue;
            }

            // The walls: the highest radius on each side before the profile goes lower than this bottom. An equal
            // bottom stops the walk to the right only, so two equal bottoms of one hollow count once.
            var bottom = f[i];
            var left = bottom;
            for (var k = first - 1; k >= 0 && f[k] >= bottom; k--)
            {
                left = MathF.Max(left, f[k]);
            }

            var right = bottom;
            for (var k = i + 1; k < n && f[k] > bottom; k++)
            {
                right = MathF.Max(right, f[k]);
            }

            var depth = MathF.Min(left, right) - bottom;
            if (depth < MinDepth)
            {
                continue;
            }

            var half = bottom + depth / 2f;
            int a = first, b = i;
            while (a > 0 && f[a - 1] < half)
            {
                a--;
            }

            while (b < n - 1 && f[b + 1] < half)
            {
                b++;
            }

            hollows++;
            narrowest = MathF.Min(narrowest, (b - a + 1) * Step);
        }

        return new PatternDifficulty(hollows, narrowest);
    }

    public int CompareTo(PatternDifficulty other) =>
        Hollows != other.Hollows ? Hollows.CompareTo(other.Hollows) : other.Narrowest.CompareTo(Narrowest);

    public static bool operator <(PatternDifficulty a, PatternDifficulty b) => a.CompareTo(b) < 0;

    public static bool operator >(PatternDifficulty a, PatternDifficulty b) => a.CompareTo(b) > 0;

    public static bool operator <=(PatternDifficulty a, PatternDifficulty b) => a.CompareTo(b) <= 0;

    public static bool operator >=(PatternDifficulty a, PatternDifficulty b) => a.CompareTo(b) >= 0;

    public override string ToString() =>
        Hollows == 0 ? "no hollows" : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Hollows} hollows, narrowest {Narrowest:0.00}");
}
