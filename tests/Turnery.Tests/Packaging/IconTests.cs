/*
 * Compares the checked-in turnery.png and turnery.ico with what IconPainter draws now, and checks
 * that IconFile.Pack keeps its pictures intact. PackagingFile finds the checked-in files and
 * ReadIco takes an .ico apart by its own reading of the format, handing each image to FromPng or
 * FromBitmap. Pixels are RGBA bytes with the bottom row first throughout, so the arrays can be
 * compared byte by byte. Drawn pictures are compared within Tolerance, packed ones exactly.
 */
using System.Buffers.Binary;
using Turnery.Engine.Rendering;
using Turnery.IconMaker;
using Xunit;

namespace Turnery.Tests.Packaging;

/// <summary>The icon files the builds carry: checked in beside the code that draws them, so they must match it and be files a reader takes.</summary>
public sealed class IconTests
{
    /// <summary>The painter may round a little differently on another machine; a stale picture differs by far more.</summary>
    private const int Tolerance = 3;

    [Fact]
    public void The_checked_in_png_is_what_the_painter_draws_now()
    {
        var picture = PngCodec.Decode(File.ReadAllBytes(PackagingFile("turnery.png")));

        Assert.NotNull(picture);
        // The .png holds the last size of the list, so a size added at the end means a new .png
        // too.
        var size = IconSizes.All[^1];
        Assert.Equal((size, size), (picture.Width, picture.Height));
        AssertClose(IconPainter.Paint(size), picture.Texels, "turnery.png");
    }

    [Fact]
    public void Every_picture_of_the_checked_in_ico_has_its_entrys_size_and_is_what_the_painter_draws_now()
    {
        var file = File.ReadAllBytes(PackagingFile("turnery.ico"));

        var images = ReadIco(file);

        // The order counts as well as the sizes: the .ico must list them as IconSizes.All does.
        Assert.Equal(IconSizes.All, images.Select(i => i.Size));
        foreach (var (size, texels) in images)
        {
            AssertClose(IconPainter.Paint(size), texels, $"the {size} px picture of turnery.ico");
        }
    }

    [Fact]
    public void The_packed_ico_keeps_each_pictures_colours_in_place_and_its_images_inside_the_file()
    {
        // Red, green, blue and a clear corner: a swap of colour channels or of rows shows at once.
        var texels = new byte[16 * 16 * 4];
        (texels[0], texels[3]) = (255, 255);
        (texels[(15 * 16) * 4 + 1], texels[(15 * 16) * 4 + 3]) = (255, 255);
        (texels[(16 * 16 - 1) * 4 + 2], texels[(16 * 16 - 1) * 4 + 3]) = (255, 128);
        // 256 is the one size that does not fit the directory's single byte, so it is packed
        // beside the small picture.
        var large = IconPainter.Paint(256);

        var file = IconFile.Pack([(16, texels), (256, large)]);

        var images = ReadIco(file);
        Assert.Equal([16, 256], images.Select(i => i.Size));
        // Texel 0 is the bottom left, texel 240 (15 × 16) the top left and texel 255 the top
        // right. That last one has alpha 128, so partial transparency has to survive too.
        Assert.Equal(texels, images[0].Texels);
        Assert.Equal(large, images[1].Texels);
    }

    /// <summary>
    /// Takes the largest difference of any one byte, not an average: a single channel off by 4
    /// fails, however well the rest matches.
    /// </summary>
    private static void AssertClose(byte[] expected, byte[] actual, string what)
    {
        Assert.Equal(expected.Length, actual.Length);
        var worst = 0;
        for (var i = 0; i < expected.Length; i++)
        {
            worst = Math.Max(worst, Math.Abs(expected[i] - actual[i]));
        }

        Assert.True(worst <= Tolerance, $"{what} differs from the painter's picture by up to {worst}; redraw it with ./build.sh or dotnet run --project tools/Turnery.IconMaker -- packaging");
    }

    /// <summary>Each image of an .ico as (size, RGBA texels bottom row first), checking the directory on the way.</summary>
    private static List<(int Size, byte[] Texels)> ReadIco(byte[] file)
    {
        var span = file.AsSpan();
        // An .ico starts with a zero word, then type 1 for icons, then the number of images.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(span), BinaryPrimitives.ReadUInt16LittleEndian(span[2..])));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(span[4..]);
        var images = new List<(int, byte[])>();
        // Where the next image must start. The first follows the 6-byte header and 16 bytes for
        // each entry, so at 38 for two images.
        var end = 6 + 16 * count;
        for (var i = 0; i < count; i++)
        {
            var entry = span.Slice(6 + 16 * i, 16);
            // Width and height have one byte each, so 256 is stored as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(entry[0], entry[1]);
            // One colour plane and 32 bits for each pixel.
            Assert.Equal((1, 32), (BinaryPrimitives.ReadUInt16LittleEndian(entry[4..]), BinaryPrimitives.ReadUInt16LittleEndian(entry[6..])));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            // Images must follow one another without gap or overlap, and the last may not run past
            // the end of the file.
            Assert.True(offset == end && offset + length <= file.Length, $"image {i} at {offset}, {length} bytes, does not follow the one before it inside the file");
            end = offset + length;
            var image = span.Slice(offset, length);
            // The directory does not say how an image is stored; the PNG signature at its start
            // decides.
            images.Add((size, image.StartsWith(PngCodec.Signature) ? FromPng(image, size) : FromBitmap(image, size)));
        }

        Assert.Equal(file.Length, end);
        return images;
    }

    private static byte[] FromPng(ReadOnlySpan<byte> image, int size)
    {
        var picture = PngCodec.Decode(image);
        Assert.NotNull(picture);
        Assert.Equal((size, size), (picture.Width, picture.Height));
        return picture.Texels;
    }

    private static byte[] FromBitmap(ReadOnlySpan<byte> image, int size)
    {
        Assert.Equal(40, BinaryPrimitives.ReadInt32LittleEndian(image));
        // The bitmap's height counts the colour rows and the mask rows together, so a 16 px
        // picture says 16 by 32.
        Assert.Equal((size, size * 2), (BinaryPrimitives.ReadInt32LittleEndian(image[4..]), BinaryPrimitives.ReadInt32LittleEndian(image[8..])));
        Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(image[14..]));
        // Header, colours, then a mask of one bit per pixel with each row filled up to 4 bytes.
        // For 16 px that is 40 + 1,024 + 64 = 1,128.
        Assert.Equal(40 + size * size * 4 + (size + 31) / 32 * 4 * size, image.Length);
        var texels = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            // The bitmap stores blue, green, red, alpha, so red and blue change places. The rows
            // are bottom first on both sides and stay as they are.
            var at = 40 + i * 4;
            (texels[i * 4], texels[i * 4 + 1], texels[i * 4 + 2], texels[i * 4 + 3]) = (image[at + 2], image[at + 1], image[at], image[at + 3]);
        }

        return texels;
    }

    /// <summary>
    /// Climbs from the test's output folder to the one that holds Turnery.sln, so the checked-in
    /// files are read and not copies. Without such a folder the climb ends in null and the test
    /// fails.
    /// </summary>
    private static string PackagingFile(string name)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Turnery.sln")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        return Path.Combine(folder.FullName, "packaging", name);
    }
}
