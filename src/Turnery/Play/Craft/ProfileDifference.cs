using System.Numerics;

namespace Turnery.Play.Craft;

/// <summary>
/// Where a turned profile leaves wood above its pattern and where it was cut below it, over the pattern's x range:
/// the same two radii the fidelity measure compares, cut into pieces that are straight on both sides.
/// </summary>
public static class ProfileDifference
{
    /// <summary>A difference smaller than this (world units) counts as on the pattern: well under a pixel on the judged piece.</summary>
    public const float Tolerance = 0.01f;

    /// <summary>Even steps laid under the profiles' own corners, so a radius that is not straight (a profile going back in x) is still followed closely.</summary>
    public const int GridSteps = 480;

    // One-sided samples a hair inside each stretch: at a step of the turned profile the radius jumps, and the
    // stretch on each side must see its own side of the jump.
    private const float Inset = 1e-4f;

    /// <summary>Fills <paramref name="into"/> with the pieces from the pattern's left end to its right end, in order.</summary>
    /// <param name="scratch">Reused for the corners; cleared first.</param>
    public static void Pieces(ReadOnlySpan<Vector2> turned, ReadOnlySpan<Vector2> pattern, List<DifferencePiece> into, List<float> scratch)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(scratch);
        into.Clear();
        scratch.Clear();
        if (pattern.Length < 2 || !(pattern[^1].X > pattern[0].X))
        {
            return;
        }

        var x0 = pattern[0].X;
        var x1 = pattern[^1].X;
        for (var i = 0; i <= GridSteps; i++)
        {
            scratch.Add(x0 + (x1 - x0) * i / GridSteps);
        }

        foreach (var p in pattern)
        {
            scratch.Add(p.X);
        }

        foreach (var p in turned)
        {
            if (p.X > x0 && p.X < x1)
            {
                scratch.Add(p.X);
            }
        }

        scratch.Sort();
        var a = scratch[0];
        for (var i = 1; i < scratch.Count; i++)
        {
            var b = scratch[i];
            if (b - a < 1e-5f)
            {
                continue;
            }

            Stretch(turned, pattern, a, b, into);
            a = b;
        }
    }

    /// <summary>The pieces merged into runs of one kind: (from, to, kind), left to right, matched runs included.</summary>
    public static List<(float From, float To, DifferenceKind Kind)> Spans(IReadOnlyList<DifferencePiece> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var spans = new List<(float From, float To, DifferenceKind Kind)>();
        foreach (var piece in pieces)
        {
            if (spans.Count > 0 && spans[^1].Kind == piece.Kind)
            {
                spans[^1] = (spans[^1].From, piece.X1, piece.Kind);
            }
            else
            {
                spans.Add((piece.X0, piece.X1, piece.Kind));
            }
        }

        return spans;
    }

    private static void Stretch(ReadOnlySpan<Vector2> turned, ReadOnlySpan<Vector2> pattern, float a, float b, List<DifferencePiece> into)
    {
        var inset = MathF.Min(Inset, (b - a) * 0.25f);
        var (p0, p1) = Ends(a, b, inset, PieceFidelity.RadiusAt(pattern, a + inset), PieceFidelity.RadiusAt(pattern, b - inset));
        var (t0, t1) = Ends(a, b, inset, PieceFidelity.TurnedRadiusAt(turned, a + inset), PieceFidelity.TurnedRadiusAt(turned, b - inset));
        var d0 = t0 - p0;
        var d1 = t1 - p1;
        if ((d0 > 0f && d1 < 0f) || (d0 < 0f && d1 > 0f))
        {
            // The two radii cross inside: one piece on each side of the crossing.
            var f = d0 / (d0 - d1);
            var c = a + (b - a) * f;
            var pc = p0 + (p1 - p0) * f;
            var tc = t0 + (t1 - t0) * f;
            into.Add(Piece(a, c, p0, pc, t0, tc));
            into.Add(Piece(c, b, pc, p1, tc, t1));
            return;
        }

        into.Add(Piece(a, b, p0, p1, t0, t1));
    }

    /// <summary>A straight radius's values at the stretch's ends, from its samples just inside them.</summary>
    private static (float A, float B) Ends(float a, float b, float inset, float va, float vb)
    {
        var slope = (vb - va) / (b - a - 2f * inset);
        return (va - slope * inset, vb + slope * inset);
    }

    private static DifferencePiece Piece(float x0, float x1, float p0, float p1, float t0, float t1)
    {
        var mid = (t0 + t1 - p0 - p1) * 0.5f;
        var kind = mid > Tolerance ? DifferenceKind.WoodLeft : mid < -Tolerance ? DifferenceKind.CutTooDeep : DifferenceKind.Matched;
        return new DifferencePiece(x0, x1, p0, p1, MathF.Max(0f, t0), MathF.Max(0f, t1), kind);
    }
}
