using System.Numerics;

namespace Turnery.Play.Commissions;

/// <summary>Composes one profile from turning features along the piece, by a seeded draw and a complexity from 0 (plain) to 1 (busy).</summary>
/// <remarks>
/// The piece spans <see cref="HalfLength"/> either side of the middle, sampled at <see cref="PointCount"/> even steps, its
/// radius kept from <see cref="MinRadius"/> to <see cref="MaxRadius"/>: inside the blank with wood left to hold it.
/// Hollows are drawn at least <see cref="MinHollowWidth"/> wide, wider than the chisels; whether the chisels reach
/// everywhere is still checked by the generator, since two features side by side can make a notch neither has.
/// </remarks>
internal static class CommissionShapes
{
    public const float HalfLength = 2.8f;

    public const int PointCount = 85;

    public const float MinRadius = 0.34f;

    public const float MaxRadius = 1.24f;

    public const float MinHollowWidth = 0.5f;

    public static (Vector2[] Points, TurningFeature[] Features) Compose(ref SeededDraw draw, float complexity)
    {
        var c = Math.Clamp(complexity, 0f, 1f);
        var count = Math.Clamp((int)MathF.Round(2.5f + c * 5f + draw.Range(-0.6f, 0.6f)), 2, 9);
        var features = new TurningFeature[count];
        var widths = new float[count];
        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            features[i] = Pick(ref draw, c, i > 0 ? features[i - 1] : TurningFeature.Flat);
            widths[i] = Width(ref draw, features[i]);
            total += widths[i];
        }

        // Stretched or squeezed to the piece's length; hollows stay wide enough, since none is drawn under its minimum.
        var scale = 2f * HalfLength / total;
        var knots = new float[count + 1];
        knots[0] = draw.Range(0.55f, 1.05f);
        for (var i = 0; i < count; i++)
        {
            knots[i + 1] = features[i] == TurningFeature.Taper
                ? Math.Clamp(knots[i] + (draw.Unit() < 0.5f ? -1f : 1f) * draw.Range(0.15f, 0.4f), 0.5f, 1.1f)
                : knots[i];
        }

        var heights = new float[count];
        for (var i = 0; i < count; i++)
        {
            heights[i] = Height(ref draw, features[i], c);
        }

        var points = new Vector2[PointCount];
        for (var p = 0; p < PointCount; p++)
        {
            var x = -HalfLength + 2f * HalfLength * p / (PointCount - 1);
            var at = -HalfLength;
            var i = 0;
            while (i < count - 1 && x > at + widths[i] * scale)
            {
                at += widths[i] * scale;
                i++;
            }

            var t = Math.Clamp((x - at) / (widths[i] * scale), 0f, 1f);
            var r = Shape(features[i], t, knots[i], knots[i + 1], heights[i]);
            points[p] = new Vector2(x, Math.Clamp(r, MinRadius, MaxRadius));
        }

        return (points, features);
    }

    /// <summary>The kinds grow from plain flats, tapers and beads to coves, necks and fillets as the complexity rises; never twice the same hollow, nor two rounds, in a row.</summary>
    private static TurningFeature Pick(ref SeededDraw draw, float c, TurningFeature before)
    {
        Span<float> weight = stackalloc float[7];
        weight[(int)TurningFeature.Flat] = 1.2f - 0.6f * c;
        weight[(int)TurningFeature.Taper] = 1.0f;
        weight[(int)TurningFeature.Bead] = 0.8f + 0.4f * c;
        weight[(int)TurningFeature.Ball] = 0.5f + 0.3f * c;
        weight[(int)TurningFeature.Cove] = 0.2f + 1.0f * c;
        weight[(int)TurningFeature.Neck] = 0.2f + 0.7f * c;
        weight[(int)TurningFeature.Fillet] = 0.1f + 0.7f * c;
        if (before is TurningFeature.Cove or TurningFeature.Neck)
        {
            weight[(int)before] = 0f;
        }

        // Two rounds side by side meet in a notch no chisel gets into.
        if (before is TurningFeature.Bead or TurningFeature.Ball or TurningFeature.Fillet)
        {
            weight[(int)TurningFeature.Bead] = 0f;
            weight[(int)TurningFeature.Ball] = 0f;
            weight[(int)TurningFeature.Fillet] = 0f;
        }

        var sum = 0f;
        foreach (var w in weight)
        {
            sum += w;
        }

        var pick = draw.Unit() * sum;
        for (var k = 0; k < weight.Length; k++)
        {
            pick -= weight[k];
            if (pick < 0f)
            {
                return (TurningFeature)k;
            }
        }

        return TurningFeature.Flat;
    }

    private static float Width(ref SeededDraw draw, TurningFeature kind) => kind switch
    {
        TurningFeature.Bead => draw.Range(0.35f, 0.55f),
        TurningFeature.Ball => draw.Range(0.7f, 1.1f),
        TurningFeature.Cove => draw.Range(0.6f, 1.0f),
        TurningFeature.Neck => draw.Range(0.8f, 1.4f),
        TurningFeature.Fillet => draw.Range(0.25f, 0.4f),
        TurningFeature.Taper => draw.Range(0.7f, 1.6f),
        _ => draw.Range(0.3f, 1.2f),
    };

    /// <summary>How far the feature stands out from (or into) the piece; deeper with the complexity.</summary>
    private static float Height(ref SeededDraw draw, TurningFeature kind, float c) => kind switch
    {
        TurningFeature.Bead => draw.Range(0.08f, 0.14f + 0.06f * c),
        TurningFeature.Ball => draw.Range(0.15f, 0.22f + 0.1f * c),
        TurningFeature.Cove => draw.Range(0.12f, 0.18f + 0.14f * c),
        TurningFeature.Neck => draw.Range(0.15f, 0.22f + 0.16f * c),
        TurningFeature.Fillet => draw.Range(0.05f, 0.1f),
        _ => 0f,
    };

    /// <summary>The radius at <paramref name="t"/> (0 to 1 along the feature) over a base running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static float Shape(TurningFeature kind, float t, float from, float to, float height)
    {
        var u = 2f * t - 1f;
        switch (kind)
        {
            case TurningFeature.Taper:
                // Eased at both ends, so a taper meets what is beside it without a corner.
                return from + (to - from) * (t * t * (3f - 2f * t));
            case TurningFeature.Bead:
            case TurningFeature.Ball:
                // A round profile with a sliver of flat either side, so two in a row leave a gap a chisel fits.
                var v = MathF.Abs(u) / 0.9f;
                return from + (v >= 1f ? 0f : height * MathF.Sqrt(1f - v * v));
            case TurningFeature.Cove:
                return from - height * MathF.Sqrt(MathF.Max(0f, 1f - u * u));
            case TurningFeature.Neck:
                return from - height * 0.5f * (1f + MathF.Cos(MathF.PI * u));
            case TurningFeature.Fillet:
                return from + (MathF.Abs(u) <= 0.6f ? height : 0f);
            default:
                return from;
        }
    }
}
