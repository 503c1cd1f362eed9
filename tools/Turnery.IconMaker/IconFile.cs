using System.Buffers.Binary;
using Turnery.Engine.Rendering;

namespace Turnery.IconMaker;

/// <summary>Packs square pictures into a Windows .ico: the largest as PNG, as the format allows from 256 pixels,
/// the small ones as plain 32-bit bitmaps, which every reader of the format takes.</summary>
public static class IconFile
{
    private const int DirectoryHeader = 6;
    private const int DirectoryEntry = 16;
    private const int BitmapHeader = 40;

    /// <summary>The .ico of the pictures, each (size, RGBA texels bottom row first), in the order given.</summary>
    public static byte[] Pack(IReadOnlyList<(int Size, byte[] Texels)> pictures)
    {
        var images = pictures.Select(p => p.Size >= 256 ? PngCodec.Encode(p.Size, p.Size, p.Texels) : Bitmap(p.Size, p.Texels)).ToList();
        var file = new byte[DirectoryHeader + DirectoryEntry * images.Count + images.Sum(i => i.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        var offset = DirectoryHeader + DirectoryEntry * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            var size = pictures[i].Size;
            var entry = span.Slice(DirectoryHeader + DirectoryEntry * i, DirectoryEntry);
            entry[0] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            images[i].CopyTo(span[offset..]);
            offset += images[i].Length;
        }

        return file;
    }

    /// <summary>A bitmap image of an icon: its header (twice the height: the colours, then a mask), BGRA rows
    /// bottom first, and an empty mask, since the alpha already says what shows.</summary>
    private static byte[] Bitmap(int size, byte[] texels)
    {
        var maskStride = (size + 31) / 32 * 4;
        var image = new byte[BitmapHeader + size * size * 4 + maskStride * size];
        var span = image.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span, BitmapHeader);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(span[20..], image.Length - BitmapHeader);
        for (var i = 0; i < size * size; i++)
        {
            var at = BitmapHeader + i * 4;
            image[at] = texels[i * 4 + 2];
            image[at + 1] = texels[i * 4 + 1];
            image[at + 2] = texels[i * 4];
            image[at + 3] = texels[i * 4 + 3];
        }

        return image;
    }
}
