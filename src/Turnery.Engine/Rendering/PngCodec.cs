using Raylib_cs;

namespace Turnery.Engine.Rendering;

/// <summary>PNG encoding and decoding on the CPU: no window or graphics device needed, and safe on any thread.</summary>
/// <remarks>Texels are bottom row first, as the textures and the read-backs hold them; the file is top row first, as viewers expect.</remarks>
public static unsafe class PngCodec
{
    // The library reports every picture it codes; without a window nobody else has routed that off standard output.
    static PngCodec() => Hosting.NativeLog.Route();

    /// <summary>The eight bytes every PNG file starts with.</summary>
    public static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The PNG file of RGBA texels (bottom row first).</summary>
    /// <exception cref="ArgumentException">The texels do not fill the size.</exception>
    /// <exception cref="IOException">The picture could not be encoded.</exception>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> bottomUp)
    {
        if (width <= 0 || height <= 0 || bottomUp.Length != width * height * 4)
        {
            throw new ArgumentException($"{bottomUp.Length} bytes do not make a {width}×{height} RGBA picture", nameof(bottomUp));
        }

        var stride = width * 4;
        var topDown = new byte[bottomUp.Length];
        for (var y = 0; y < height; y++)
        {
            bottomUp.Slice((height - 1 - y) * stride, stride).CopyTo(topDown.AsSpan(y * stride, stride));
        }

        int size;
        byte* encoded;
        fixed (byte* p = topDown)
        fixed (byte* type = ".png\0"u8)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (encoded == null || size <= 0)
        {
            throw new IOException("the picture could not be encoded as PNG");
        }

        try
        {
            return new ReadOnlySpan<byte>(encoded, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }

    /// <summary>The picture of a PNG file's bytes as RGBA (bottom row first), or none when they are not a PNG that can be read.</summary>
    public static PngPicture? Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < 33 || !png[..8].SequenceEqual(Signature))
        {
            return null;
        }

        Image image;
        fixed (byte* data = png)
        fixed (byte* type = ".png\0"u8)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)type, data, png.Length);
        }

        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            }

            var stride = image.Width * 4;
            var topDown = new ReadOnlySpan<byte>(image.Data, stride * image.Height);
            var texels = new byte[topDown.Length];
            for (var y = 0; y < image.Height; y++)
            {
                topDown.Slice((image.Height - 1 - y) * stride, stride).CopyTo(texels.AsSpan(y * stride, stride));
            }

            return new PngPicture(image.Width, image.Height, texels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A PNG file's width and height from its header, or none when the bytes do not begin like a PNG.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> header)
    {
        // Signature, then the IHDR chunk: length 13, "IHDR", width and height big-endian.
        if (header.Length < 24 || !header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return null;
        }

        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return width > 0 && height > 0 ? (width, height) : null;
    }
}
