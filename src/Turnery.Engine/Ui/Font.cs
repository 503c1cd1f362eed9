using System.Numerics;

namespace Turnery.Engine.Ui;

/// <summary>A TrueType font from a file, loaded by the device when first drawn; the built-in font when none is found.</summary>
public sealed class Font : IDisposable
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
    public static Font Default => Hosting.HostCache.Of<DefaultFont>().Font ??= new Font(SystemCandidates.FirstOrDefault(File.Exists));

    /// <summary>The device's glyph atlases, set by the UI painter that loaded them.</summary>
    internal object? DeviceHandle { get; set; }

    /// <summary>Frees the atlases: the painter that loaded them owns them.</summary>
    internal Action<Font>? ReleaseHandle { get; set; }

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

    /// <summary>Frees the font's glyph atlases on the device; drawn again, it loads them again.</summary>
    public void Dispose()
    {
        ReleaseHandle?.Invoke(this);
        ReleaseHandle = null;
        DeviceHandle = null;
    }

    /// <summary>One default font per host, so its atlases belong to that host's device.</summary>
    private sealed class DefaultFont
    {
        public Font? Font;
    }
}
