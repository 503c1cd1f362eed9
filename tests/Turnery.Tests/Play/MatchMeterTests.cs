/*
 * Checks that the live meter agrees with the verdict given later, and that the shading of the
 * judged piece matches where the piece is drawn. Cuts are made with the scene's own chisel: Carve
 * picks a pattern of cuts, Sweep builds the chisel's clip polygon and clips the blank with it.
 * Carving must happen in the turning state, before the tests move on to evaluation. The scene is
 * shared through the fixture, and the meter and overlay are looked up once in the constructor.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Turnery.Engine.Rendering;
using Turnery.Play;
using Turnery.Play.Craft;
using Turnery.Testing;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Play;

/// <summary>The live meter on the turning screen and the shading of the judged piece, in the real play scene.</summary>
public sealed class MatchMeterTests : IDisposable
{
    private readonly PlaySceneFixture _scene = new();

    public MatchMeterTests()
    {
        // The scene already exists here, because field initialisers run before the constructor
        // body.
        Meter = _scene.Host.World.FindComponent<MatchMeter>()!;
        Overlay = _scene.Host.World.FindComponent<DifferenceOverlay>()!;
    }

    public void Dispose() => _scene.Dispose();

    private MatchMeter Meter { get; }

    private DifferenceOverlay Overlay { get; }

    /// <summary>Carvings from a failure to an exact piece.</summary>
    public static TheoryData<string> Carvings() => new() { "a few notches", "the pattern, then one notch", "the pattern, then a long groove", "the pattern exactly", "roughed down the whole length" };

    [Theory]
    [MemberData(nameof(Carvings))]
    public void After_the_last_cut_the_meter_shows_the_percentage_and_grade_the_verdict_gives(string carving)
    {
        Carve(carving);
        // The meter is read before Evaluate, which leaves the turning state and hides it.
        var live = Meter.Grade.Verdict;
        var shown = Meter.ShownPercentage;
        var fill = Meter.Fill;

        var evaluation = _scene.Evaluate();
        var verdict = evaluation.Verdict!.Value;

        // Compared without a tolerance: the live grade has to reach the very same number as the
        // verdict, not one close to it.
        Assert.Equal(verdict.Accuracy, live.Accuracy);
        Assert.Equal(verdict.Stars, live.Stars);
        Assert.Equal(evaluation.PlayerPassed, live.Passed);
        // The shown number and the bar are checked through the conversions ShownPercentage and
        // MeterScale.Fill, so the meter may not round or scale in its own way.
        Assert.Equal(EvaluatingPanel.ShownPercentage(evaluation.Accuracy), shown);
        Assert.Equal(MeterScale.Fill(verdict.Accuracy), fill);
    }

    [Fact]
    public void The_meter_measures_once_per_cut_never_on_a_frame_without_one_and_allocates_nothing()
    {
        var chisel = Chisel();
        Sweep(chisel, new Vector2(-1f, -1.8f), new Vector2(-1f, -1.1f));
        // Taken after a first cut, so the idle frames below would reveal a meter that keeps
        // measuring an old shape.
        var measured = Meter.Grade.Measurements;
        _scene.Host.Step(TestHost.WaitFrames);
        Assert.Equal(measured, Meter.Grade.Measurements);

        Sweep(chisel, new Vector2(1f, -1.8f), new Vector2(1f, -1.1f));
        // No frame is stepped after the cut, so the measurement has to happen within Clip, and
        // exactly once.
        Assert.Equal(measured + 1, Meter.Grade.Measurements);

        // The first call takes any one-time cost, such as JIT compilation, so only a repeated
        // refresh is measured. The counter covers this thread alone, so other threads cannot
        // disturb it.
        Meter.Refresh();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Meter.Refresh();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_meter_is_shown_only_while_turning()
    {
        Assert.True(Meter.GameObject.ActiveInHierarchy);
        _scene.Advance();
        Assert.False(Meter.GameObject.ActiveInHierarchy);
        _scene.Advance();
        _scene.Advance(PlaySceneFixture.JudgingSeconds);
        Assert.False(Meter.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_shading_appears_with_the_verdict_lies_on_the_drawn_piece_and_goes_when_the_next_level_starts()
    {
        Carve("a few notches");
        _scene.Advance();
        _scene.Advance();
        Assert.False(Overlay.Shown);
        // Stops a tenth of a second into the judging, when the piece has landed but the verdict is
        // still to come.
        _scene.Advance(PlaySceneFixture.ToJudgingSeconds + 0.1f);
        Assert.False(Overlay.Shown);
        _scene.StepSeconds(PlaySceneFixture.JudgingSeconds);
        Assert.True(Overlay.Shown);
        // The legend and the shading are held as references while visible, so their state can
        // still be read once they are hidden.
        var legend = Overlay.legend!;
        var shading = _scene.Host.World.Find("Wood left shading")!;
        Assert.True(legend.ActiveInHierarchy);
        // Deep notches in an otherwise uncut blank produce both kinds: too much wood between the
        // notches and too little in them.
        Assert.Contains(Overlay.Pieces, p => p.Kind == DifferenceKind.WoodLeft);
        Assert.Contains(Overlay.Pieces, p => p.Kind == DifferenceKind.CutTooDeep);

        // The piece spins about its axis by now; its drawn outline, projected, is the overlay's to within a pixel.
        AssertOverlayOnPiece();

        _scene.Play.CreateOrChangeToNextState();
        _scene.Settle();
        Assert.False(Overlay.Shown);
        Assert.False(legend.ActiveInHierarchy);
        Assert.False(shading.ActiveInHierarchy);
    }

    /// <summary>
    /// Projects the drawn mesh and the overlay's outline to the screen and compares their bounding
    /// boxes, which catches a shift or a wrong scale without matching points one by one.
    /// </summary>
    private void AssertOverlayOnPiece()
    {
        var camera = Camera.Main!;
        var blank = _scene.Blank;
        var mesh = blank.GetComponent<TurningMeshBuilder>()!.Mesh;
        var toWorld = blank.Transform.LocalToWorldMatrix;
        var (drawnMin, drawnMax) = ScreenBox(mesh.Positions.ToArray().Select(v => Vector3.Transform(v, toWorld)), camera);

        // The overlay's frame: profile coordinates less the blank's place on the lathe, under the overlay's transform.
        var lathe = _scene.Play.startValueCache!.targetSpawnTransform!.LocalPosition;
        var overlay = Overlay.Transform.LocalToWorldMatrix;
        var edge = CollectionsMarshal.AsSpan(blank.Edge).ToArray();
        // The edge describes one side only, with Y as the radius, so each point is mirrored below
        // the axis. With the lathe at X = 0.5, the edge point (2, 0.4) becomes (1.5, 0.4, 0) and
        // (1.5, -0.4, 0).
        var outline = edge.SelectMany(p => new[] { new Vector3(p.X - lathe.X, p.Y, 0f), new Vector3(p.X - lathe.X, -p.Y, 0f) }).Select(v => Vector3.Transform(v, overlay));
        var (shownMin, shownMax) = ScreenBox(outline, camera);

        // The two corners are checked separately, each allowed less than 2 screen units of
        // distance.
        Assert.True(Vector2.Distance(drawnMin, shownMin) < 2f && Vector2.Distance(drawnMax, shownMax) < 2f, $"drawn {drawnMin}–{drawnMax}, overlay {shownMin}–{shownMax}");
    }

    private static (Vector2 Min, Vector2 Max) ScreenBox(IEnumerable<Vector3> points, Camera camera)
    {
        // Starting from the opposite extremes lets the first point set both corners; with no
        // points the box would stay inverted.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var s = camera.WorldToScreenPosition(p);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }

        return (min, max);
    }

    /// <summary>
    /// Works only in the turning state; in another state the cast throws.
    /// </summary>
    private TurningChisel Chisel() => ((TurningState)_scene.State!).chiselGo!.GetComponent<TurningChisel>()!;

    /// <summary>One cut, as the chisel makes it when it moves from <paramref name="from"/> to <paramref name="to"/> in one frame.</summary>
    private void Sweep(TurningChisel chisel, Vector2 from, Vector2 to)
    {
        // The polygon must be built first, since the chisel carries it into Clip.
        chisel.BuildClipPolygon(from, to);
        _scene.Blank.Clip(chisel);
    }

    /// <summary>
    /// The sweeps come from y = -1.8, below the blank, and rise towards the axis at y = 0, so an
    /// end nearer zero cuts deeper: -0.35 is a deep notch, -1.0 only roughs the wood down. A name
    /// that matches no case cuts nothing.
    /// </summary>
    private void Carve(string carving)
    {
        var chisel = Chisel();
        switch (carving)
        {
            case "a few notches":
                foreach (var x in new[] { -2f, -0.5f, 1f, 2.4f })
                {
                    Sweep(chisel, new Vector2(x, -1.8f), new Vector2(x, -0.35f));
                }

                break;
            case "the pattern, then one notch":
                _scene.TurnToPattern();
                Sweep(chisel, new Vector2(0.3f, -1.8f), new Vector2(0.3f, -0.4f));
                break;
            case "the pattern, then a long groove":
                _scene.TurnToPattern();
                for (var x = -1.2f; x <= 1.2f; x += 0.1f)
                {
                    // Each sweep ends at the x where the next one starts, so the cuts join into
                    // one continuous groove.
                    Sweep(chisel, new Vector2(x, -1.8f), new Vector2(x + 0.1f, -0.55f));
                }

                break;
            case "the pattern exactly":
                // A shallow sweep comes before the exact shape, so the meter has to follow the
                // later change and not hold on to an earlier reading.
                Sweep(chisel, new Vector2(0f, -1.8f), new Vector2(0f, -1.2f));
                _scene.TurnToPattern();
                break;
            case "roughed down the whole length":
                for (var x = -3.2f; x <= 3.2f; x += 0.1f)
                {
                    Sweep(chisel, new Vector2(x, -1.8f), new Vector2(x + 0.1f, -1.0f));
                }

                break;
        }

        // Gives the meter a frame to bring its display up to date before a test reads it.
        _scene.Host.Step();
    }
}
