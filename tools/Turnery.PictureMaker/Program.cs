using Turnery.Content.Art;
using Turnery.Engine.Hosting;
using Turnery.Engine.Storage;

if (args.Length != 1)
{
    Console.Error.WriteLine($"turnery-pictures: give the file to write, e.g. src/Turnery/Content/Pictures/{ShippedArt.FileName}");
    return 2;
}

var file = Path.GetFullPath(args[0]);

// Services over a fresh temporary folder, which they remove: the pictures are drawn, never read from a cache.
using var services = new HostServices();
var bytes = ShippedArt.Pack(FirstScreenArt.Draw());
try
{
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    AtomicFile.WriteAllBytes(file, bytes);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"turnery-pictures: cannot write {file} ({e.Message}); choose a file you can write");
    return 1;
}

Console.WriteLine($"{file}: {FirstScreenArt.All.Count} pictures, {bytes.Length / 1024} KiB");
return 0;
