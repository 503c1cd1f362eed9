using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Hosting;

/// <summary>The launcher's checks of a whole command line, run in-process, with its stdout and stderr read (so alone: the console is the process's).</summary>
[Collection(ConsoleCollection.Name)]
public sealed class LaunchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("there is no screen named 'Nowhere'; the screens are Home, Levels, Offer, GamePlay, ChiselsSelection, Room, Lathe", "Nowhere", null)]
    [InlineData("--screenshot shot.txt: the file name must end in .png", null, "shot.txt")]
    [InlineData("--screenshot /proc/x.png: the folder /proc cannot be written (it takes no new files)", null, "/proc/x.png")]
    public void A_bad_option_is_one_line_with_exit_code_2_and_nothing_is_made_on_the_disk(string expected, string? scene, string? screenshot)
    {
        var data = Path.Combine(_folder, "data");
        var (exit, output, errors) = Launch(new LaunchOptions { Scene = scene, ScreenshotPath = screenshot, DataDirectory = data, Headless = screenshot is null });

        Assert.Equal(2, exit);
        Assert.Equal(string.Empty, output);
        Assert.Equal("turnery: " + expected, errors.TrimEnd('\n'));
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void An_autoplay_run_the_frame_limit_ends_early_reports_the_levels_so_far_as_cut_short_and_fails()
    {
        var (exit, output, _) = Launch(new LaunchOptions { Headless = true, Autoplay = 1, Frames = 10, DataDirectory = _folder, Seed = 1 });

        Assert.Equal(1, exit);
        Assert.Equal(
            "autoplay: 0 levels, 0 passed, mean accuracy 0.000, mean profile error 0.000, no level finished; cut short by --frames 10 after 0 of 1 levels",
            output.TrimEnd('\n'));
    }

    private static (int Exit, string Output, string Errors) Launch(LaunchOptions options)
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var (output, errors) = (new StringWriter(), new StringWriter());
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            return (GameLauncher.Run(options), output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
