/*
 * Checks that the static services throw one shared "no host" message when their thread has no
 * host, both where none was made and after the services made there are disposed. Each theory row
 * supplies a label and a call to try.
 */
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Xunit;

namespace Turnery.Engine.Tests.Hosting;

public sealed class MissingHostTests
{
    public static TheoryData<string, Action> UsesOfAHost => new()
    {
        { "a world", () => _ = new World() },
        { "the log", () => Log.Info("hello") },
        { "the preferences", () => Preferences.SetInt("Money", 5) },
        { "the data folder", () => _ = DataFolder.Path },
        { "a cache", () => HostCache.Of<List<int>>() },
    };

    [Theory]
    [MemberData(nameof(UsesOfAHost))]
    public void Without_a_host_on_its_thread_a_use_of_its_services_fails_naming_what_is_missing_instead_of_making_a_folder(string use, Action act)
    {
        // A thread of its own: the test runner's thread may still hold another test's host.
        Exception? failure = null;
        // Record.Exception hands the exception back as a value; left unhandled on a bare thread,
        // it would end the test process.
        var thread = new Thread(() => failure = Record.Exception(act));
        thread.Start();
        // Until the join returns, failure may still be null.
        thread.Join();

        var missing = Assert.IsType<InvalidOperationException>(failure);
        // The label is the assertion's message, so a failure names its row.
        Assert.True(missing.Message == HostServices.NoHostMessage, use);
        Assert.Contains("make a HostServices or a host first", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Services_disposed_are_missing_too()
    {
        var services = new HostServices();
        services.Dispose();

        Assert.Equal(HostServices.NoHostMessage, Assert.Throws<InvalidOperationException>(() => Log.Warn("late")).Message);
    }
}
