/*
 * Checks that OutputFile.Problem tells in advance why a path cannot be written, and answers null
 * when nothing stands in the way. Each case runs against a fresh temporary folder holding a file
 * and a folder named shot.png, so a parent or the target itself can be of the wrong kind.
 */
using Turnery.Engine.Storage;
using Xunit;

namespace Turnery.Engine.Tests.Storage;

public sealed class OutputFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-output-").FullName;

    public OutputFileTests()
    {
        File.WriteAllText(Path.Combine(_folder, "file"), "a file");
        Directory.CreateDirectory(Path.Combine(_folder, "shot.png"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("new/deeper/shot.png", null)]
    [InlineData("SHOT.PNG", null)]
    [InlineData("file/shot.png", "{0}/file is a file, not a folder")]
    [InlineData("file/a/b/shot.png", "{0}/file is a file, not a folder")]
    [InlineData("shot.png", "it is a folder")]
    [InlineData("shot", "the file name must end in .png")]
    [InlineData("new/.png", "the file name must end in .png")]
    [InlineData("/proc/x.png", "the folder /proc cannot be written (it takes no new files)")]
    public void A_file_to_write_at_the_end_is_checked_before_the_start(string path, string? expected)
    {
        // Path.Combine drops _folder when the second path is absolute, so the /proc case is
        // checked as written.
        var problem = OutputFile.Problem(Path.Combine(_folder, path), ".png");
        Assert.Equal(expected is null ? null : string.Format(expected, _folder), problem);
        // Checking must not create the missing parents of new/deeper/shot.png.
        Assert.False(Directory.Exists(Path.Combine(_folder, "new")));
        Assert.Equal(["file", "shot.png"], Directory.EnumerateFileSystemEntries(_folder).Select(Path.GetFileName).Order());
    }
}
