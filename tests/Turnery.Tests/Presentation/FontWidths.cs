/*
 * Turns character codes into line widths by reading a TrueType file's binary tables directly, with
 * no graphics device. Of is the entry point: it parses a path once through Read and ReadCmap, then
 * serves the same instance from a shared, locked cache. Measure then works only on the parsed
 * arrays, going from character to glyph, glyph to advance, and advance to size. Numbers in the
 * file are big-endian and go through U16 or a 32-bit read.
 */
using System.Buffers.Binary;

namespace Turnery.Tests.Presentation;

/// <summary>
/// The advance widths of a TrueType font, read from its own tables, so a headless test measures a text as the window
/// would (the window's painter adds 2 % of the size between letters).
/// </summary>
internal sealed class FontWidths
{
    /// <summary>
    /// A character that is missing here looks up as glyph 0, so it is still measured, with that
    /// glyph's advance.
    /// </summary>
    private readonly Dictionary<int, ushort> _glyphs;
    private readonly ushort[] _advances;
    private readonly float _unitsPerEm;

    private FontWidths(Dictionary<int, ushort> glyphs, ushort[] advances, float unitsPerEm) => (_glyphs, _advances, _unitsPerEm) = (glyphs, advances, unitsPerEm);

    /// <summary>
    /// Keyed by the path exactly as given. Entries stay for the life of the process, so a font file
    /// changed on disk is not read again.
    /// </summary>
    private static readonly Dictionary<string, FontWidths> Loaded = new();

    /// <summary>The widths of the font file at <paramref name="path"/>; none for the built-in font.</summary>
    public static FontWidths? Of(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        // The lock is held during the read as well, so two tests asking for one font at once parse
        // it a single time.
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(path, out var widths))
            {
                widths = Read(path);
                Loaded[path] = widths;
            }

            return widths;
        }
    }

    /// <summary>The width of the widest line of <paramref name="text"/> at <paramref name="size"/>, in the same units as the size.</summary>
    public float Measure(string text, float size)
    {
        var widest = 0f;
        foreach (var line in text.Split('\n'))
        {
            var units = 0f;
            foreach (var rune in line.EnumerateRunes())
            {
                var glyph = _glyphs.GetValueOrDefault(rune.Value);
                // The metrics table may list fewer advances than there are glyphs, the last one
                // standing for the rest: with 3 advances, glyph 7 takes the one at index 2.
                units += _advances[Math.Min(glyph, _advances.Length - 1)];
            }

            // Two letters of 500 units each in a 1000-unit em at size 40 give 40 + 0.02 × 40 × 1 =
            // 40.8. Math.Max keeps an empty line from getting a negative gap.
            widest = Math.Max(widest, units / _unitsPerEm * size + 0.02f * size * Math.Max(0, line.Length - 1));
        }

        return widest;
    }

    private static FontWidths Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var tables = new Dictionary<string, int>();
        var count = U16(data, 4);
        for (var i = 0; i < count; i++)
        {
            // The table directory follows a 12-byte header in 16-byte records: the tag comes first
            // and the table's offset from the file's start sits at byte 8.
            var at = 12 + i * 16;
            tables[System.Text.Encoding.ASCII.GetString(data, at, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8));
        }

        var unitsPerEm = U16(data, tables["head"] + 18);
        var metrics = U16(data, tables["hhea"] + 34);
        var advances = new ushort[metrics];
        for (var i = 0; i < metrics; i++)
        {
            // Each record is 4 bytes, the advance and then a side bearing, which is skipped.
            advances[i] = U16(data, tables["hmtx"] + i * 4);
        }

        return new FontWidths(ReadCmap(data, tables["cmap"]), advances, unitsPerEm);
    }

    /// <summary>The Unicode map (format 4, the Basic Multilingual Plane): character → glyph.</summary>
    private static Dictionary<int, ushort> ReadCmap(byte[] data, int cmap)
    {
        var glyphs = new Dictionary<int, ushort>();
        var count = U16(data, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            // Platform 3 with encoding 1 is the Windows Unicode map. The first one in format 4 is
            // used; if there is none, the map stays empty.
            if (U16(data, record) != 3 || U16(data, record + 2) != 1 || U16(data, sub) != 4)
            {
                continue;
            }

            // The file stores twice the segment count. The four arrays lie one after another, with
            // 2 padding bytes after the ends.
            var segments = U16(data, sub + 6) / 2;
            var ends = sub + 14;
            var starts = ends + segments * 2 + 2;
            var deltas = starts + segments * 2;
            var offsets = deltas + segments * 2;
            for (var s = 0; s < segments; s++)
            {
                int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
                var delta = (short)U16(data, deltas + s * 2);
                var offset = U16(data, offsets + s * 2);
                for (var c = start; c <= end && c < 0xFFFF; c++)
                {
                    // A non-zero offset counts from the position of its own entry in the offsets
                    // array, not from the table's start. With a zero offset the delta alone gives
                    // the glyph: character 65 with delta -29 is glyph 36. The cast wraps modulo
                    // 65536, as the format requires.
                    var glyph = offset == 0 ? (ushort)(c + delta) : U16(data, offsets + s * 2 + offset + (c - start) * 2);
                    if (offset != 0 && glyph != 0)
                    {
                        // Glyph 0 means missing and must stay 0, so the delta is added only to
                        // real glyphs.
                        glyph = (ushort)(glyph + delta);
                    }

                    glyphs[c] = glyph;
                }
            }

            break;
        }

        return glyphs;
    }

    private static ushort U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
}
