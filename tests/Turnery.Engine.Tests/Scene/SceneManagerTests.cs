/*
 * Checks when a scene change takes effect and what survives it. The constructor registers two
 * scenes that each create one object with a telling name, so finding that object shows which scene
 * is loaded. LoadSceneNow switches at once and sets the starting point, while SceneLoading.Load
 * waits for the end of the next step.
 */
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Xunit;

namespace Turnery.Engine.Tests.Scene;

public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneManagerTests()
    {
        _host.World.Scenes.Register("A", () => new GameObject("from A"));
        _host.World.Scenes.Register("B", () => new GameObject("from B"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loading_a_scene_replaces_its_objects_at_the_end_of_the_frame_and_keeps_persistent_ones()
    {
        _host.World.Scenes.LoadSceneNow("A");
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        // Only the parent is marked as persistent; the child must survive because it belongs to
        // it.
        var keptChild = new GameObject("kept child", kept.Transform);

        SceneLoading.Load("B");
        Assert.NotNull(GameObject.Find("from A"));
        _host.Step();

        Assert.Null(GameObject.Find("from A"));
        Assert.NotNull(GameObject.Find("from B"));
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.Equal("B", SceneLoading.ActiveScene);
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_current_scene_stays()
    {
        _host.World.Scenes.LoadSceneNow("A");
        // The count is a running total that may already hold other errors, so the test compares
        // the difference.
        var errors = Log.ErrorCount;
        SceneLoading.Load("Nowhere");
        _host.Step();
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.NotNull(GameObject.Find("from A"));
        Assert.Equal("A", SceneLoading.ActiveScene);
    }
}
