using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Engine.Ui;

/// <summary>A TrueType font from a file, loaded by the device when first drawn; the built-in font when none is found.</summary>
public sealed class Font : DeviceResource
{
    private static readonly string[] SystemCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    public Font(string? path)
    {
        Path = path;
    }

    /// <summary>The font file, or none for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>A bold sans-serif system font (DejaVu Sans on Linux) if one is installed, else the built-in font.</summary>
    public static Font Default => Hosting.HostCache.Of<DefaultFont>().Font ??= new Font(FindSystemFont());

    /// <summary>The package that brings the font on Debian and Ubuntu, named in the warning when none is found.</summary>
    public const string FontPackage = "fonts-dejavu-core";

    private static string? FindSystemFont()
    {
        var path = SystemCandidates.FirstOrDefault(File.Exists);
        if (path is null)
        {
            Log.Warn($"No system font found (DejaVu Sans Bold); the built-in font draws only ASCII, so accented letters show as '?'. Install it with the package {FontPackage} (Debian, Ubuntu).");
        }

        return path;
    }

    /// <summary>Rasterises the glyph atlases now, on this thread (any thread), so that the first draw of the font only uploads them.</summary>
    public void PrepareAtlases()
    {
        if (Path is not null)
        {
            FontAtlases.Prepare(Path);
        }
    }

    /// <summary>A rough measure for hosts that draw nothing: about half an em per character.</summary>
    public static Vector2 EstimateSize(ReadOnlySpan<byte> utf8, float size)
    {
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var b in utf8)
        {
            if (b == (byte)'\n')
            {
                lines++;
                longest = Math.Max(longest, current);
                current = 0;
            }
            else if ((b & 0xC0) != 0x80)
            {
                current++;
            }
        }

        longest = Math.Max(longest, current);
        return new Vector2(longest * size * 0.56f, lines * size);
    }

    /// <summary>The glyph atlases are made from the font file: disposing frees them, and the next draw loads them again.</summary>
    protected override bool ReloadsOnNextUse => true;

    public override string ToString() => Path ?? "built-in font";

    /// <summary>One default font per host, so its atlases belong to that host's device.</summary>
    private sealed class DefaultFont
    {
        public Font? Font;
    }
}
