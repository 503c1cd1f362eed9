/*
 * Checks what the turning state sets up on entry, keeps running while it is active and takes down
 * on leaving. The fixture brings up the play scene already in that state, and the tests act on it
 * through PlaySystem and the state object, stepping the headless host where a change needs frames.
 * Chisel swaps and resets are followed by comparing object identity, name and position. The
 * fixture owns the host, so disposing it ends both.
 */
using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Play;
using Turnery.Testing;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Play;

public sealed class TurningStateTests : IDisposable
{
    private readonly PlaySceneFixture _game = new();
    private readonly HeadlessHost _host;
    private readonly PlaySystem _play;

    public TurningStateTests()
    {
        _host = _game.Host;
        _play = _game.Play;
    }

    /// <summary>
    /// Fetched anew on each use, and it fails the test when the play system is in another state, so
    /// it cannot be used after leaving.
    /// </summary>
    private TurningState State => Assert.IsType<TurningState>(_play.GetState());

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Entering_shows_the_side_view_and_both_silhouettes_with_one_mesh_and_the_small_one_scaled_onto_the_side_view()
    {
        Assert.True(_play.targetProjGo!.ActiveSelf);
        Assert.True(_play.patternProjGo_1!.ActiveSelf);
        Assert.True(_play.patternProjGo_2!.ActiveSelf);
        var mesh = _play.patternProjGo_1.GetComponent<MeshFilter>()!.SharedMesh;
        Assert.NotNull(mesh);
        // One shared mesh means the small silhouette's size comes from its transform alone, which
        // is why the scales are compared below.
        Assert.Same(mesh, _play.patternProjGo_2.GetComponent<MeshFilter>()!.SharedMesh);
        // The mesh carries two vertices for each pattern point, so a pattern of 50 points would
        // give 100.
        Assert.Equal(2 * PatternShape.Current!.points.Length, mesh!.VertexCount);
        Assert.Equal(TurningState.SmallSilhouetteScale, _play.patternProjGo_2.Transform.LocalScale);
        Assert.Equal(_play.targetProjGo.Transform.Position, _play.patternProjGo_2.Transform.Position);
        Assert.Equal(Vector3.One, _play.patternProjGo_1.Transform.LocalScale);
    }

    [Fact]
    public void The_blank_turns_600_degrees_a_second_about_its_axis()
    {
        var blank = _play.targetGo!.Transform;
        // Starting from no rotation lets the expected value be built from the angle alone.
        blank.LocalRotation = Quaternion.Identity;
        _host.Step(TestHost.FramesIn(1f));
        // The angle comes from SpinSpeed times one second. At 600 degrees that is one full turn
        // and 240 degrees more.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, TurningState.SpinSpeed * MathF.PI / 180f);
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot product above 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, blank.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void The_bar_puts_the_first_chisel_on_the_lathe_and_a_swap_keeps_its_place_and_its_blank()
    {
        var first = State.chiselGo!;
        Assert.Equal("Square chisel", first.Name);
        Assert.Equal(LatheScene.ChiselSpawn, first.Transform.Position);
        // Moved off the spawn point, so that the replacement can be told apart from a chisel that
        // was simply spawned afresh.
        first.Transform.Position = new Vector3(1.5f, -1.6f, 0f);

        State.ReplaceChisel(GamePlayScene.Chisels.GetChiselInfoAtIndex(1).prefab);
        // The old chisel is checked for destruction only after a frame has passed.
        _host.Step();
        var second = State.chiselGo!;
        Assert.True(first.IsDestroyed);
        Assert.Equal("Rounded chisel", second.Name);
        Assert.Equal(new Vector3(1.5f, -1.6f, 0f), second.Transform.Position);
        Assert.Same(_play.targetGo!.GetComponent<TurningController>(), second.GetComponent<TurningChisel>()!.Subject);

        // Asking for the kind already on the lathe must keep the same object, not build an equal
        // one.
        State.ReplaceChisel(GamePlayScene.Chisels.GetChiselInfoAtIndex(1).prefab);
        Assert.Same(second, State.chiselGo);
    }

    [Fact]
    public void Reset_brings_the_chisel_home_and_the_blank_back_but_keeps_the_chisel_kind()
    {
        State.ReplaceChisel(GamePlayScene.Chisels.GetChiselInfoAtIndex(2).prefab);
        _host.Step();
        var blank = _play.targetGo!.GetComponent<TurningController>()!;
        // A plain block of depth 1 takes the place of the full blank. Edge is derived from
        // polygon, so ExtractEdge has to follow the assignment.
        blank.polygon = TestScene.Ring((-3, 0), (-3, -1), (3, -1), (3, 0));
        blank.ExtractEdge();
        State.chiselGo!.Transform.Position = new Vector3(2f, -2f, 0f);

        _play.ResetState();
        Assert.Equal(LatheScene.ChiselSpawn, State.chiselGo.Transform.Position);
        // The uncut blank's edge starts at 1.3, compared to three decimals; the block set above
        // has a depth of 1, so this shows that the shape was restored.
        Assert.Equal(1.3f, blank.Edge[0].Y, 3);
        Assert.Equal("Triangle chisel", State.chiselGo.Name);
    }

    [Fact]
    public void Leaving_destroys_the_chisel_and_hides_the_side_view_and_silhouettes()
    {
        // Taken before leaving, because State fails once the play system has no turning state.
        var chisel = State.chiselGo!;
        _play.SetState(null);
        _host.Step();
        Assert.True(chisel.IsDestroyed);
        Assert.False(_play.targetProjGo!.ActiveSelf);
        Assert.False(_play.patternProjGo_1!.ActiveSelf);
        Assert.False(_play.patternProjGo_2!.ActiveSelf);
    }
}
