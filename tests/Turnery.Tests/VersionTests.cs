using System.Xml.Linq;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests;

/// <summary>The version the player reads is the one the build props set; runs the game's entry point, so alone: the console is the process's.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class VersionTests
{
    [Fact]
    public void Version_prints_the_name_and_the_version_of_the_build_props_and_exits_0()
    {
        var (exit, output, errors) = RunGame("--version");

        Assert.Equal(0, exit);
        Assert.Equal($"Turnery {PropsVersion()}", output.TrimEnd('\n', '\r'));
        Assert.Equal(string.Empty, errors);
    }

    [Fact]
    public void The_version_number_carries_no_build_metadata()
    {
        Assert.Equal(PropsVersion(), GameVersion.Number);
        Assert.DoesNotContain('+', GameVersion.Number);
    }

    /// <summary>The one &lt;Version&gt; of the props at the root of the repository the tests were built from.</summary>
    private static string PropsVersion()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Turnery.sln")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        var versions = XDocument.Load(Path.Combine(folder.FullName, "Directory.Build.props")).Descendants("Version").ToList();
        return Assert.Single(versions).Value.Trim();
    }

    private static (int Exit, string Output, string Errors) RunGame(params string[] args)
    {
        var entry = typeof(GameBoot).Assembly.EntryPoint ?? throw new InvalidOperationException("the game has no entry point");
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var (output, errors) = (new StringWriter(), new StringWriter());
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            return ((int)entry.Invoke(null, [args])!, output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
