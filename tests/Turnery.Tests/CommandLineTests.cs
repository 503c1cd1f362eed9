/*
 * Pins down how CommandLine.TryParse turns arguments into options and how it words a refusal. The
 * accepting tests read the values from the options object; the refusing theory ignores that object
 * and compares the error text exactly. Both forms, "--name value" and "--name=value", are mixed
 * throughout, because they must follow the same rules.
 */
using Xunit;

namespace Turnery.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_either_form()
    {
        // The negative seed is written with "=", which keeps the value attached to its option. An
        // argument starting with "--" is not taken as the value of the option before it, as the
        // "--data-dir --headless" case below shows.
        Assert.True(CommandLine.TryParse(
            ["--headless", "--frames", "600", "--seed=-7", "--data-dir", "/tmp/d", "--verbose"], out var o, out _));
        Assert.True(o.Headless);
        Assert.Equal(600, o.Frames);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.True(o.Verbose);

        Assert.True(CommandLine.TryParse(["--screenshot", "shot.png", "--record-audio=run.wav", "--help"], out o, out _));
        Assert.Equal("shot.png", o.ScreenshotPath);
        Assert.Equal("run.wav", o.RecordAudioPath);
        Assert.True(o.Help);

        Assert.True(CommandLine.TryParse(["--autoplay=20", "--headless", "--scene", "Room"], out o, out _));
        Assert.Equal(20, o.Autoplay);
        Assert.Equal("Room", o.Scene);
        // With no --chisel given the choice stays null, which keeps "not chosen" apart from any
        // real chisel kind.
        Assert.Null(o.AutoplayChisel);

        Assert.True(CommandLine.TryParse(["--autoplay", "3", "--chisel", "Triangle"], out o, out _));
        Assert.Equal(Turnery.Chisels.ChiselKind.Triangle, o.AutoplayChisel);

        Assert.True(CommandLine.TryParse(["--export-gallery", "out", "--stl-length=82.5", "--data-dir", "d"], out o, out _));
        Assert.Equal("out", o.ExportGallery);
        // 82.5 has an exact binary form, so the float can be compared without a tolerance.
        Assert.Equal(82.5f, o.StlLength);
    }

    [Fact]
    public void The_version_switch_asks_for_the_version_and_is_in_the_usage_text()
    {
        Assert.True(CommandLine.TryParse(["--version"], out var o, out _));
        Assert.True(o.Version);
        Assert.False(o.Help);
        // The space after the option name makes the usage text show it as a separate word, not
        // merely as the start of a longer one.
        Assert.Contains("--version ", CommandLine.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// The expected message comes first in a row, and the remaining strings become the argument
    /// array. Companions such as "--autoplay 3" are there to satisfy the option's other rules, so
    /// that one fault remains to be reported. Repeats are caught across spellings: "--frames 3
    /// --frames=4" and "-h --help" both count as given twice. A missing value and an empty one
    /// ("--data-dir=") have different messages. "--chisel=1" is refused, so a chisel must be named
    /// and not numbered, and 99999999999 fails because it exceeds the 32-bit range.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not 'ten'", "--frames", "ten")]
    [InlineData("--frames needs a whole number of at least 1, not '-3'", "--frames=-3")]
    [InlineData("--seed needs a whole number between -2147483648 and 2147483647, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--data-dir needs a value that is not empty", "--data-dir=")]
    [InlineData("--screenshot needs a window; it cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--record-audio needs a value", "--record-audio")]
    [InlineData("--autoplay needs a number of levels from 1 to 10000, not '0'", "--autoplay", "0")]
    [InlineData("--autoplay needs a number of levels from 1 to 10000, not 'all'", "--autoplay=all")]
    [InlineData("--autoplay plays by itself; it cannot be used with --demo-cut or --demo-paint", "--autoplay", "3", "--demo-cut")]
    [InlineData("--chisel needs square, rounded or triangle, not 'gouge'", "--autoplay", "3", "--chisel", "gouge")]
    [InlineData("--chisel needs square, rounded or triangle, not '1'", "--autoplay", "3", "--chisel=1")]
    [InlineData("--chisel chooses the scripted player's chisel; it needs --autoplay", "--chisel", "square")]
    [InlineData("--chisel is given twice", "--autoplay", "3", "--chisel", "square", "--chisel=rounded")]
    [InlineData("--export-gallery needs a value", "--export-gallery")]
    [InlineData("--export-gallery runs without the game; it cannot be used with --autoplay", "--export-gallery", "out", "--autoplay", "2")]
    [InlineData("--export-gallery runs without the game; it cannot be used with --screenshot", "--export-gallery=out", "--screenshot", "a.png")]
    [InlineData("--stl-length sets the length of exported pieces; it needs --export-gallery", "--stl-length", "100")]
    [InlineData("--stl-length needs a length from 1 to 2000 millimetres, not '0'", "--export-gallery", "out", "--stl-length", "0")]
    [InlineData("--stl-length needs a length from 1 to 2000 millimetres, not 'big'", "--export-gallery", "out", "--stl-length=big")]
    [InlineData("--verbose takes no value, not '--verbose=no'", "--verbose=no")]
    [InlineData("--headless takes no value, not '--headless=banana'", "--headless=banana")]
    [InlineData("--help takes no value, not '--help=1'", "--help=1")]
    [InlineData("--frames is given twice", "--frames", "3", "--frames=4")]
    [InlineData("--data-dir is given twice", "--data-dir", "a", "--headless", "--data-dir", "b")]
    [InlineData("--verbose is given twice", "--verbose", "--verbose")]
    [InlineData("--help is given twice", "-h", "--help")]
    [InlineData("--version takes no value, not '--version=2'", "--version=2")]
    [InlineData("--version is given twice", "--version", "--version")]
    public void A_bad_command_line_names_its_problem(string expected, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }
}
