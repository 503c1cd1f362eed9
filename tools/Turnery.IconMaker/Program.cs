/*
 * Paints each icon size once and writes the pictures as turnery.png and turnery.ico into the
 * folder given, exiting with 0 when written, 1 when the folder or a file cannot be written and 2
 * on a wrong argument count.
 */
using Turnery.IconMaker;
using Turnery.Engine.Rendering;

if (args.Length != 1)
{
    Console.Error.WriteLine("turnery-icon: give the folder to write turnery.png and turnery.ico into, e.g. packaging");
    return 2;
}

var folder = args[0];
try
{
    Directory.CreateDirectory(folder);
    // The PNG takes the last picture, so the sizes must stay in rising order.
    var largest = IconSizes.All[^1];
    var pictures = IconSizes.All.Select(size => (size, IconPainter.Paint(size))).ToList();
    var png = Path.Combine(folder, "turnery.png");
    var ico = Path.Combine(folder, "turnery.ico");
    File.WriteAllBytes(png, PngCodec.Encode(largest, largest, pictures[^1].Item2));
    File.WriteAllBytes(ico, IconFile.Pack(pictures));
    Console.WriteLine(png);
    Console.WriteLine(ico);
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"turnery-icon: cannot write the icon into {folder} ({e.Message}); choose a folder you can write");
    return 1;
}
