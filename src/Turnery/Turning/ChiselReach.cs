using System.Numerics;

namespace Turnery.Turning;

/// <summary>
/// How closely the chisels can follow a profile. A chisel cuts radially from outside, so a hollow narrower
/// than the chisel keeps wood the chisel cannot reach. The profile the flat and the round chisel can leave
/// is, at every x, the lower of two morphological closings of the target: by a flat edge of the chisel's
/// width and by a disc of half that width. Its excess over the target is the wood left standing.
/// </summary>
public static class ChiselReach
{
    private const float Step = 0.005f;

    /// <summary>The largest excess over the target's x range and where it is.</summary>
    /// <param name="outside">The radius assumed beyond the ends, where the player may cut freely.</param>
    public static (float Excess, float AtX) WoodLeftStanding(Vector2[] profile, float chiselWidth, float outside)
    {
        var reach = Reachable(profile, chiselWidth, outside);
        var worst = (Excess: 0f, AtX: profile[0].X);
        for (var i = 0; i < reach.Count; i++)
        {
            var excess = reach.Reach[i] - reach.Target[i];
            if (excess > worst.Excess)
            {
                worst = (excess, reach.XAt(i));
            }
        }

        return worst;
    }

    /// <summary>The lowest radius the chisels can leave at every sample over the target's x range, beside the target's own.</summary>
    /// <param name="outside">The radius assumed beyond the ends, where the player may cut freely.</param>
    public static ReachProfile Reachable(Vector2[] profile, float chiselWidth, float outside)
    {
        var k = (int)MathF.Round(chiselWidth * 0.5f / Step);
        var x0 = profile[0].X - 2 * k * Step;
        var n = (int)MathF.Ceiling((profile[^1].X - profile[0].X) / Step) + 4 * k + 1;
        var f = new float[n];
        for (var i = 0; i < n; i++)
        {
            f[i] = RadiusAt(profile, x0 + i * Step, outside);
        }

        var r = k * Step;
        var lift = new float[2 * k + 1];
        for (var j = -k; j <= k; j++)
        {
            lift[j + k] = MathF.Sqrt(MathF.Max(0f, r * r - j * Step * (j * Step)));
        }

        // Lowest reach of a chisel centred on sample c without biting into the target.
        var flatTop = new float[n];
        var discCentre = new float[n];
        for (var c = 0; c < n; c++)
        {
            float flat = float.MinValue, disc = float.MinValue;
            for (var j = -k; j <= k; j++)
            {
                var i = Math.Clamp(c + j, 0, n - 1);
                flat = MathF.Max(flat, f[i]);
                disc = MathF.Max(disc, f[i] + lift[j + k]);
            }

            flatTop[c] = flat;
            discCentre[c] = disc;
        }

        var count = n - 4 * k;
        var target = new float[count];
        var reach = new float[count];
        for (var x = 2 * k; x < n - 2 * k; x++)
        {
            float flat = float.MaxValue, disc = float.MaxValue;
            for (var j = -k; j <= k; j++)
            {
                flat = MathF.Min(flat, flatTop[x + j]);
                disc = MathF.Min(disc, discCentre[x + j] - lift[j + k]);
            }

            target[x - 2 * k] = f[x];
            reach[x - 2 * k] = MathF.Max(f[x], MathF.Min(flat, disc));
        }

        return new ReachProfile(profile[0].X, Step, target, reach);
    }

    /// <summary>The profile's radius at x by straight segments, <paramref name="outside"/> beyond its ends.</summary>
    public static float RadiusAt(Vector2[] profile, float x, float outside) =>
        x < profile[0].X || x > profile[^1].X ? outside : ProfileRadius.At(profile, x);
}
