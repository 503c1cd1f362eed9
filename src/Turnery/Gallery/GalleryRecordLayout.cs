using System.Globalization;
using System.Numerics;
using Clipper2Lib;

namespace Turnery.Gallery;

/// <summary>The layout of one gallery record, <c>piece-….json</c>; see <see cref="GalleryPiece"/> for the meaning.</summary>
/// <remarks>The ring and the points are flat lists of x, y pairs, so a record of a few hundred points stays small.</remarks>
internal sealed class GalleryRecordLayout
{
    /// <summary>Far past any blank the game turns (6 × 1.3 units); a larger size is not a record of ours.</summary>
    private const float MaxBlankSize = 100f;

    /// <summary>How far past its blank, as a share of the blank's size, a profile may reach: the clipper's rounding, never more.</summary>
    private const float BlankMargin = 0.01f;

    public int Format { get; set; }

    public int Level { get; set; }

    public string Pattern { get; set; } = string.Empty;

    public float Accuracy { get; set; }

    public int? Stars { get; set; }

    public bool Passed { get; set; }

    public string Date { get; set; } = string.Empty;

    public bool Starred { get; set; }

    public bool Painted { get; set; }

    public string? Wood { get; set; }

    public float BlankWidth { get; set; }

    public float BlankRadius { get; set; }

    public int Segments { get; set; }

    public long[] Ring { get; set; } = [];

    public float[] Points { get; set; } = [];

    /// <summary>The record of <paramref name="piece"/>, its ring and points flattened, its date in UTC to the millisecond.</summary>
    public static GalleryRecordLayout Of(GalleryPiece piece, int format)
    {
        var ring = new long[piece.Ring.Count * 2];
        for (var i = 0; i < piece.Ring.Count; i++)
        {
            ring[2 * i] = piece.Ring[i].X;
            ring[2 * i + 1] = piece.Ring[i].Y;
        }

        var points = new float[piece.Points.Length * 2];
        for (var i = 0; i < piece.Points.Length; i++)
        {
            points[2 * i] = piece.Points[i].X;
            points[2 * i + 1] = piece.Points[i].Y;
        }

        return new GalleryRecordLayout
        {
            Format = format,
            Level = piece.Level,
            Pattern = piece.PatternName,
            Accuracy = piece.Accuracy,
            Stars = piece.Stars,
            Passed = piece.Passed,
            Date = piece.Date.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
            Starred = piece.Starred,
            Painted = piece.Painted,
            Wood = piece.Wood,
            BlankWidth = piece.BlankWidth,
            BlankRadius = piece.BlankRadius,
            Segments = piece.Segments,
            Ring = ring,
            Points = points,
        };
    }

    /// <summary>The piece this record holds, named <paramref name="id"/>; call only on a record without a <see cref="Problem"/>.</summary>
    public GalleryPiece ToPiece(string id)
    {
        var ring = new Path64(Ring.Length / 2);
        for (var i = 0; i < Ring.Length; i += 2)
        {
            ring.Add(new Point64(Ring[i], Ring[i + 1]));
        }

        var points = new Vector2[Points.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(Points[2 * i], Points[2 * i + 1]);
        }

        return new GalleryPiece
        {
            Id = id,
            Level = Level,
            PatternName = Pattern,
            Accuracy = Accuracy,
            Stars = Stars,
            Passed = Passed,
            Date = DateTimeOffset.Parse(Date, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal).ToUniversalTime(),
            Starred = Starred,
            Painted = Painted,
            Wood = Wood ?? string.Empty,
            BlankWidth = BlankWidth,
            BlankRadius = BlankRadius,
            Segments = Segments,
            Ring = ring,
            Points = points,
        };
    }

    /// <summary>What is wrong with this parsed record for a store of <paramref name="format"/>, in a few words; none when it holds a piece.</summary>
    public string? Problem(int format)
    {
        if (Format != format)
        {
            return Format > format ? $"it was written by a newer game (format {Format})" : $"its format {Format} is unknown";
        }

        // Written so that NaN fails too.
        if (Level < 0 || !(Accuracy >= 0f && Accuracy <= 1f) || Stars is < 0 or > 3)
        {
            return "its level, accuracy or stars are out of range";
        }

        if (!DateTimeOffset.TryParse(Date, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out _))
        {
            return $"its date '{Date}' is not a date";
        }

        if (!(BlankWidth > 0f && BlankWidth <= MaxBlankSize && BlankRadius > 0f && BlankRadius <= MaxBlankSize) || Segments is < 3 or > 1024)
        {
            return "its blank's size is out of range";
        }

        if (Ring.Length % 2 != 0 || Points.Length % 2 != 0 || Points.Length / 2 != Math.Max(0, Ring.Length / 2 - 2))
        {
            return "its profile's ring and points do not match";
        }

        foreach (var v in Points)
        {
            if (!float.IsFinite(v))
            {
                return "its profile has a point that is not a number";
            }
        }

        return OutsideBlank();
    }

    /// <summary>
    /// Cutting only takes wood away, so a real piece lies inside its blank; a point far outside (finite but huge)
    /// would overflow the mesh, the thumbnail and the exporters' arithmetic.
    /// </summary>
    private string? OutsideBlank()
    {
        var margin = BlankMargin * MathF.Max(BlankWidth, BlankRadius);
        var halfLength = BlankWidth / 2f + margin;
        var radius = BlankRadius + margin;
        for (var i = 0; i < Points.Length; i += 2)
        {
            if (!(MathF.Abs(Points[i]) <= halfLength && Points[i + 1] >= -margin && Points[i + 1] <= radius))
            {
                return "its profile lies outside its blank";
            }
        }

        // The ring is in the lathe's frame, the wood below the axis, in the clipper's integer units.
        var ratio = (double)Turning.MathExtension.CliperLibRatio;
        for (var i = 0; i < Ring.Length; i += 2)
        {
            if (!(Math.Abs((double)Ring[i]) <= halfLength * ratio && Ring[i + 1] <= margin * ratio && Ring[i + 1] >= -radius * ratio))
            {
                return "its profile lies outside its blank";
            }
        }

        return null;
    }
}
