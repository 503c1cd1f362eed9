using Raylib_cs;

namespace Turnery.Engine.Rendering;

/// <summary>Writes RGBA texels (bottom row first) to a PNG file through raylib's image writer, on the CPU.</summary>
internal static unsafe class PngExport
{
    public static void Save(string path, int width, int height, ReadOnlySpan<byte> bottomUp)
    {
        var stride = width * 4;
        var topDown = new byte[bottomUp.Length];
        for (var y = 0; y < height; y++)
        {
            bottomUp.Slice((height - 1 - y) * stride, stride).CopyTo(topDown.AsSpan(y * stride, stride));
        }

        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        fixed (byte* p = topDown)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"The picture could not be written to {path}.");
            }
        }
    }
}
