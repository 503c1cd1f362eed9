using Turnery.Engine.Hosting;
using Xunit;

namespace Turnery.Tests.Content.Art;

public sealed class ArtContactSheetTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Set TURNERY_ART_DIR to a folder to keep the pictures for review; otherwise a temporary folder is used.</summary>
    [Fact]
    public void The_contact_sheet_holds_every_picture()
    {
        var keep = Environment.GetEnvironmentVariable("TURNERY_ART_DIR");
        var folder = string.IsNullOrWhiteSpace(keep) ? Path.Combine(Path.GetTempPath(), "turnery-art-" + Guid.NewGuid().ToString("N")) : keep;
        try
        {
            var sheet = ArtContactSheet.Write(folder);
            Assert.True(new FileInfo(sheet).Length > 0);
            Assert.Equal(ArtContactSheet.All().Count() + 1, Directory.GetFiles(folder, "*.png").Length);
        }
        finally
        {
            if (string.IsNullOrWhiteSpace(keep))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
