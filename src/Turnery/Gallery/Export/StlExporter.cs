using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Turnery.Gallery.Export;

/// <summary>Writes a piece as a binary STL file for printing: a closed, outward-facing solid in millimetres, the lathe axis along x.</summary>
public static class StlExporter
{
    /// <summary>The printed length of a piece unless the player chooses another.</summary>
    public const float DefaultLengthMillimetres = 150f;

    /// <summary>The longest print length accepted: two metres is past any printer.</summary>
    public const float MaxLengthMillimetres = 2000f;

    /// <summary>Why a print length cannot be used, in one line; none when it can.</summary>
    public static string? LengthProblem(float millimetres) =>
        float.IsFinite(millimetres) && millimetres >= 1f && millimetres <= MaxLengthMillimetres
            ? null
            : $"the print length must be from 1 to {MaxLengthMillimetres:0} mm, not {millimetres}";

    /// <summary>The file's bytes: the piece scaled so its length along the axis is <paramref name="lengthMillimetres"/>.</summary>
    /// <exception cref="ArgumentException">The piece or the length cannot be used; the message says why.</exception>
    public static byte[] Write(PieceExport piece, float lengthMillimetres = DefaultLengthMillimetres, int segments = ProfileRevolution.DefaultSegments)
    {
        if (piece.Problem() is { } problem)
        {
            throw new ArgumentException(problem, nameof(piece));
        }

        if (LengthProblem(lengthMillimetres) is { } lengthProblem)
        {
            throw new ArgumentException(lengthProblem, nameof(lengthMillimetres));
        }

        var scale = lengthMillimetres / piece.Length();
        var triangles = ProfileRevolution.Solid(piece.Profile, segments);
        var bytes = new byte[84 + 50 * triangles.Count];

        // A binary file's header must not start with "solid", or readers take it for the text form.
        var header = Encoding.ASCII.GetBytes(AsciiOnly($"Turnery piece: {piece.Name}, mm"));
        header.AsSpan(0, Math.Min(80, header.Length)).CopyTo(bytes);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(80), (uint)triangles.Count);
        var at = 84;
        foreach (var (a, b, c) in triangles)
        {
            var (pa, pb, pc) = (a * scale, b * scale, c * scale);
            var normal = Vector3.Normalize(Vector3.Cross(pb - pa, pc - pa));
            foreach (var v in (ReadOnlySpan<Vector3>)[normal, pa, pb, pc])
            {
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), v.X);
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at + 4), v.Y);
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at + 8), v.Z);
                at += 12;
            }

            at += 2; // no attributes
        }

        return bytes;
    }

    private static string AsciiOnly(string text)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (chars[i] is < ' ' or > '~')
            {
                chars[i] = '?';
            }
        }

        return new string(chars);
    }
}
