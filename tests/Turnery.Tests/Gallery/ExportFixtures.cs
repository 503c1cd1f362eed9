/*
 * Supplies the export tests with named profiles, pieces built from them, and independent ways to
 * check the output. Piece looks a profile up by name, and Volume gives the exact figure a mesh can
 * be measured against. ReadStl and DecodePng parse the bytes themselves instead of calling the
 * exporters' code, and they assert the format as they go, so a malformed file fails inside the
 * reader.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Turnery.Gallery.Export;
using Xunit;

namespace Turnery.Tests.Gallery;

/// <summary>Turned profiles (x along the axis, y the radius, world units) and a reader for the files the exporters write.</summary>
internal static class ExportFixtures
{
    /// <summary>
    /// Expected file names contain this time as 2026-12-25_0915, so changing it breaks those tests.
    /// </summary>
    public static readonly DateTime Christmas = new(2026, 12, 25, 9, 15, 0);

    /// <summary>
    /// Within a profile x never decreases. Two points with the same x form a vertical step, and a
    /// radius of 0 touches the axis.
    /// </summary>
    public static readonly Dictionary<string, Vector2[]> Profiles = new()
    {
        ["whole blank"] = [new(-3f, 1.3f), new(3f, 1.3f)],
        ["two steps"] = [new(-3f, 1f), new(0f, 1f), new(0f, 0.5f), new(3f, 0.5f)],
        ["groove to the axis"] = [new(-3f, 1f), new(-0.5f, 1f), new(0f, 0f), new(0.5f, 1f), new(3f, 1f)],
        ["cut apart along the axis"] = [new(-3f, 1f), new(-1f, 1f), new(-1f, 0f), new(1f, 0f), new(1f, 0.8f), new(3f, 0.8f)],
        ["pointed ends"] = [new(-3f, 0f), new(-2f, 1f), new(2f, 1f), new(3f, 0f)],
        ["bead and cove"] = Bead(),
    };

    public static TheoryData<string> ProfileNames => new(Profiles.Keys);

    /// <summary>
    /// An unknown profile name throws on the lookup. The one size is used for both dimensions, and
    /// the defaults describe a piece without paint.
    /// </summary>
    public static PieceExport Piece(string profile, byte[]? paint = null, int size = 0, string name = "Baseball Bat") =>
        new(name, Christmas, Profiles[profile], size, size, paint);

    /// <summary>The solid of revolution's volume, segment by segment as frustums (a disc or the axis adds nothing).</summary>
    public static double Volume(IReadOnlyList<Vector2> profile)
    {
        var volume = 0.0;
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            double r1 = profile[i].Y, r2 = profile[i + 1].Y;
            // A step has no width and adds 0. For "two steps" the sum is 3π + 0 + 0.75π, about
            // 11.78. With fewer than two points the loop does not run and the volume is 0.
            volume += Math.PI / 3 * (profile[i + 1].X - profile[i].X) * (r1 * r1 + r1 * r2 + r2 * r2);
        }

        return volume;
    }

    /// <summary>Reads a binary STL: its triangles as written, with their stored normals.</summary>
    public static List<(Vector3 Normal, Vector3 A, Vector3 B, Vector3 C)> ReadStl(byte[] bytes)
    {
        var count = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(80));
        // A binary STL has an 80-byte header, a 4-byte count and 50 bytes per triangle, so 12
        // triangles take 684 bytes. Checking this first keeps the reads below within the array.
        Assert.Equal(84 + 50 * count, (uint)bytes.Length);
        var triangles = new List<(Vector3, Vector3, Vector3, Vector3)>();
        for (var t = 0; t < count; t++)
        {
            var at = 84 + 50 * t;
            // Vector 0 is the normal and 1 to 3 are the corners, 48 bytes in all. The record's
            // last 2 bytes are skipped.
            Vector3 Read(int k) => new(
                BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(at + 12 * k)),
                BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(at + 12 * k + 4)),
                BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(at + 12 * k + 8)));
            triangles.Add((Read(0), Read(1), Read(2), Read(3)));
        }

        return triangles;
    }

    /// <summary>Decodes an 8-bit RGBA PNG: its size and texels, top row first.</summary>
    public static (int Width, int Height, byte[] Rgba) DecodePng(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "a PNG signature");
        int width = 0, height = 0;
        using var data = new MemoryStream();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            var type = System.Text.Encoding.ASCII.GetString(png.Slice(at + 4, 4));
            var body = png.Slice(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bit depth 8 and colour type 6 mean four bytes per texel, which the stride below
                // depends on.
                Assert.Equal(8, body[8]);
                Assert.Equal(6, body[9]);
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split over several IDAT chunks, so they are joined
                // before inflating.
                data.Write(body);
            }

            // The 12 covers the length, type and checksum fields around the body; the checksum is
            // not verified.
            at += 12 + length;
        }

        data.Position = 0;
        using var zlib = new ZLibStream(data, CompressionMode.Decompress);
        var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var bytes = raw.ToArray();
        var stride = width * 4;
        var rgba = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each row starts with a filter byte, hence stride + 1 in the raw data but not in the
            // result.
            var filter = bytes[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                int x = bytes[y * (stride + 1) + 1 + i];
                // Neighbours come from the decoded output, four bytes back for the same channel,
                // and count as 0 outside the image.
                int left = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int up = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int corner = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                // This is the Paeth filter. With left 10, up 20 and corner 15, p is 15, the
                // distances are 5, 5 and 0, and corner is chosen. Ties must go to left, then up.
                int p = left + up - corner, pa = Math.Abs(p - left), pb = Math.Abs(p - up), pc = Math.Abs(p - corner);
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => pa <= pb && pa <= pc ? left : pb <= pc ? up : corner,
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The sum wraps at 256, as PNG requires: 250 + 10 gives 4.
                rgba[y * stride + i] = (byte)(x + predictor);
            }
        }

        return (width, height, rgba);
    }

    private static Vector2[] Bead()
    {
        var points = new List<Vector2>();
        // Gives 49 points 0.125 apart. The radius stays between 0.45 and 1.15, so this profile
        // never reaches the axis.
        for (var i = 0; i <= 48; i++)
        {
            var x = -3f + 6f * i / 48f;
            points.Add(new Vector2(x, 0.8f + 0.35f * MathF.Sin(x * 2.1f)));
        }

        return [.. points];
    }
}
