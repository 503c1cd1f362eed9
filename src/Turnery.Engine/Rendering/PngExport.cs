using Raylib_cs;
using Turnery.Engine.Storage;

namespace Turnery.Engine.Rendering;

/// <summary>Encodes pictures as PNG through raylib's image writer, on the CPU, and writes them with the one atomic writer.</summary>
internal static unsafe class PngExport
{
    static PngExport() => Hosting.NativeLog.Route();

    /// <summary>Writes RGBA texels (bottom row first) to a PNG file.</summary>
    /// <exception cref="IOException">The file cannot be written; the message is the reason.</exception>
    public static void Save(string path, int width, int height, ReadOnlySpan<byte> bottomUp)
    {
        var stride = width * 4;
        var topDown = new byte[bottomUp.Length];
        for (var y = 0; y < height; y++)
        {
            bottomUp.Slice((height - 1 - y) * stride, stride).CopyTo(topDown.AsSpan(y * stride, stride));
        }

        fixed (byte* p = topDown)
        {
            Save(path, new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>Writes <paramref name="image"/> to a PNG file, creating its folder; never through a link.</summary>
    /// <exception cref="IOException">The file cannot be written; the message is the reason.</exception>
    public static void Save(string path, Image image)
    {
        int size;
        byte* encoded;
        fixed (byte* type = ".png\0"u8)
        {
            encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (encoded == null || size <= 0)
        {
            throw new IOException("the picture could not be encoded as PNG");
        }

        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            try
            {
                if (!string.IsNullOrEmpty(directory))
                {
                    Directory.CreateDirectory(directory);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"its folder cannot be made ({DataFile.Reason(e)})", e);
            }

            AtomicFile.WriteAllBytes(path, new ReadOnlySpan<byte>(encoded, size));
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }
}
