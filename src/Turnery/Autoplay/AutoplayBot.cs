using System.Collections;
using System.Globalization;
using System.Numerics;
using Turnery.Ads;
using Turnery.Play;
using Turnery.Scenes;
using Turnery.Engine;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play.Craft;
using Turnery.Play.Offers;
using Turnery.Turning;

namespace Turnery.Autoplay;

/// <summary>
/// A scripted player: accepts the offer, carves the pattern, paints a stroke and a decal, has the piece
/// judged, claims the reward and goes on, for a number of levels; then it reports and quits.
/// </summary>
/// <remarks>
/// It plays through the same input path as a player: one scripted finger that presses buttons and drags
/// the chisel, which follows by at most its step limit. The carving path comes from the level's pattern
/// (see <see cref="CarvePlan"/>). It only reads the game to know where things are and when they are ready.
/// </remarks>
public sealed class AutoplayBot : Component
{
    /// <summary>Tip travel per frame; under the chisel's limit while cutting, so the chisel keeps up with the finger.</summary>
    public const float TravelPerFrame = 0.06f;

    /// <summary>Longest wait for the game to be ready for the next step, in seconds of game time.</summary>
    public const float Patience = 90f;

    /// <summary>The buttons that lead from the title screen to the offer.</summary>
    public const string PlayButton = "Play";

    public const string PlayLevelButton = "Play level";

    public ScriptedInput? input;

    public int levels = 1;

    /// <summary>The bar index of the one chisel to carve with, its path planned for that outline alone; -1 lets the plan choose.</summary>
    public int onlyChisel = -1;

    /// <summary>Where the progress lines and the summary go.</summary>
    public TextWriter? report;

    private readonly List<LevelResult> _results = new();
    private readonly List<KnownPlan> _plans = new();
    private string? _stuck;
    private Vector2 _finger;

    public IReadOnlyList<LevelResult> Results => _results;

    /// <summary>Whether the summary line has been written.</summary>
    public bool Reported { get; private set; }

    /// <summary>Writes the summary of the levels finished so far, marked as cut short by <paramref name="cause"/>, when the run ended before the last level.</summary>
    public void ReportCutShort(string cause)
    {
        if (Reported)
        {
            return;
        }

        WriteSummary(string.Create(CultureInfo.InvariantCulture, $"; cut short by {cause} after {_results.Count} of {levels} levels"));
    }

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        if (input is null)
        {
            World.Services.Log.Error("The autoplayer has no scripted input to play with.");
            GameObject.World.RequestQuit(1);
            return;
        }

        StartCoroutine(PlayAll(input));
    }

    private IEnumerator PlayAll(ScriptedInput finger)
    {
        for (var played = 0; played < levels; played++)
        {
            yield return ReachTurning(finger);
            if (_stuck is null)
            {
                yield return Carve(finger);
            }

            if (_stuck is null)
            {
                yield return Paint(finger);
            }

            if (_stuck is null)
            {
                yield return Judge(finger, played);
            }

            if (_stuck is not null)
            {
                Write($"autoplay: stopped at level {played + 1}: waited too long for {_stuck}");
                WriteSummary(string.Empty);
                GameObject.World.RequestQuit(1);
                yield break;
            }

            if (played + 1 < levels)
            {
                var passed = _results[^1].Passed;
                yield return Click(finger, passed ? "Next" : "Try again");
            }
        }

        WriteSummary(string.Empty);
        GameObject.World.RequestQuit(0);
    }

    /// <summary>From wherever the game is, through the menus and the customer's offer to a lathe ready for turning.</summary>
    private IEnumerator ReachTurning(ScriptedInput finger)
    {
        for (var step = 0; step < 8 && !PlayProbe.TurningReady(); step++)
        {
            yield return WaitFor(() => PlayProbe.TurningReady() || Offer() is not null || ReadyButton(PlayLevelButton) is not null || ReadyButton(PlayButton) is not null, "a way to the lathe");
            if (_stuck is not null || PlayProbe.TurningReady())
            {
                yield break;
            }

            if (Offer()?.acceptOffer is { } accept)
            {
                // Seen, then accepted: the offer's price is paid when the piece passes.
                yield return Seconds(0.6f);
                yield return Click(finger, accept);
            }
            else
            {
                yield return Click(finger, ReadyButton(PlayLevelButton) ?? ReadyButton(PlayButton)!);
            }

            // The next screen is built at the end of the frame of the click.
            yield return Seconds(0.2f);
        }

        yield return WaitFor(PlayProbe.TurningReady, "the lathe");
    }

    private CustomerOffer? Offer() => World.FindComponent<CustomerOffer>();

    private static Button? ReadyButton(string name) => GameObject.Find(name)?.GetComponent<Button>() is { Interactable: true } button ? button : null;

    private IEnumerator Carve(ScriptedInput finger)
    {
        var play = PlaySystem.Registered!;
        var state = (TurningState)play.GetState()!;
        var pattern = PatternShape.Current?.TransformedPoints ?? [];
        var blank = play.targetGo!.GetComponent<TurningController>()!;
        var chisels = GamePlayScene.Chisels;
        var outlines = new List<Vector2[]>();
        var bar = new List<int>();
        for (var i = 0; i < chisels.Count; i++)
        {
            if (onlyChisel >= 0 && i != onlyChisel)
            {
                continue;
            }

            var shape = chisels.GetChiselInfoAtIndex(i).prefab.GetComponent<ChiselShape>()!;
            outlines.Add(shape.points.Select(p => p + shape.offset).ToArray());
            bar.Add(i);
        }

        if (outlines.Count == 0)
        {
            _stuck = "a chisel at place " + onlyChisel.ToString(CultureInfo.InvariantCulture) + " of the bar";
            yield break;
        }

        var tip = PlayProbe.Tip(state);
        var plan = PlanFor(pattern, outlines, blank.height, blank.width / 2f, tip);
        foreach (var pass in plan.Passes)
        {
            var chosen = bar[pass.Chisel];
            if (PlayProbe.Chosen(World, state) != chosen)
            {
                yield return Click(finger, "Chisel " + chosen.ToString(CultureInfo.InvariantCulture));
                yield return WaitFor(() => PlayProbe.Chosen(World, state) == chosen && PlayProbe.StartedChisel(state) is not null, "the chisel to change");
                if (_stuck is not null)
                {
                    yield break;
                }
            }

            yield return Drive(finger, state, pass.Path);
        }
    }

    /// <summary>The plan for these inputs: made once, then taken again when a level comes round with the same ones.</summary>
    private CarvePlan PlanFor(Vector2[] pattern, List<Vector2[]> outlines, float radius, float halfLength, Vector2 tip)
    {
        foreach (var known in _plans)
        {
            if (known.Radius == radius && known.HalfLength == halfLength && known.Tip == tip &&
                known.Pattern.AsSpan().SequenceEqual(pattern) && known.Outlines.Count == outlines.Count &&
                known.Outlines.Zip(outlines).All(o => o.First.AsSpan().SequenceEqual(o.Second)))
            {
                return known.Plan;
            }
        }

        var plan = CarvePlan.For(pattern, outlines, radius, halfLength, tip);
        _plans.Add(new KnownPlan(pattern.ToArray(), outlines.Select(o => o.ToArray()).ToList(), radius, halfLength, tip, plan));
        return plan;
    }

    /// <summary>Grabs the chisel and runs its tip along <paramref name="path"/>, a step of at most <see cref="TravelPerFrame"/> a frame.</summary>
    private IEnumerator Drive(ScriptedInput finger, TurningState state, IReadOnlyList<Vector2> path)
    {
        var chisel = PlayProbe.StartedChisel(state)!;
        _finger = PlayProbe.Tip(state);
        finger.Press(ToScreen(_finger));
        yield return null;

        var walker = new PathWalker(path);
        while (walker.Advance(TravelPerFrame, out var target))
        {
            if (chisel.IsDestroyed)
            {
                break;
            }

            // Aim from where the chisel is, not where the finger was: a step the drag dropped is made up at once.
            var at = new Vector2(chisel.Transform.Position.X, chisel.Transform.Position.Y);
            var step = target - at;
            var length = step.Length();
            if (length > TravelPerFrame * 1.25f)
            {
                step *= TravelPerFrame * 1.25f / length;
            }

            _finger += step;
            finger.MoveTo(ToScreen(_finger));
            yield return null;
        }

        finger.Release();
        yield return null;
    }

    private IEnumerator Paint(ScriptedInput finger)
    {
        var level = LevelManager.Instance?.PlayerData.levelIndex ?? 1;
        yield return Click(finger, "Next");
        yield return WaitFor(() => PlayProbe.StateReady<ColorPaintingState>(), "colour painting");
        if (_stuck is not null)
        {
            yield break;
        }

        yield return Click(finger, "Colour bar " + (level % 6).ToString(CultureInfo.InvariantCulture));
        var piece = PlaySystem.Registered!.targetGo!.Transform.Position;
        var from = new Vector3(piece.X - 1.7f, piece.Y - 0.15f, piece.Z);
        var to = new Vector3(piece.X + 1.7f, piece.Y - 0.15f, piece.Z);
        finger.Press(ToScreen(from));
        yield return null;
        const int strokeFrames = 50;
        for (var i = 1; i <= strokeFrames; i++)
        {
            finger.MoveTo(ToScreen(Vector3.Lerp(from, to, i / (float)strokeFrames)));
            yield return null;
        }

        finger.Release();
        yield return null;

        yield return Click(finger, "Next");
        yield return WaitFor(() => PlayProbe.StateReady<DecalPaintingState>(), "decal painting");
        if (_stuck is not null)
        {
            yield break;
        }

        yield return Click(finger, "Decal bar " + (level % 5).ToString(CultureInfo.InvariantCulture));
        piece = PlaySystem.Registered!.targetGo!.Transform.Position;
        yield return finger.Tap(ToScreen(new Vector3(piece.X + 0.4f, piece.Y - 0.1f, piece.Z)));
        yield return Seconds(0.3f);
    }

    private IEnumerator Judge(ScriptedInput finger, int played)
    {
        var pattern = PatternShape.Current;
        var name = pattern?.name ?? "(no pattern)";
        var oneOff = PlaySystem.Registered?.OneOff;
        var level = oneOff is { Number: > 0 } ? oneOff.Number : LevelManager.Instance?.PlayerData.levelIndex ?? 0;
        var series = oneOff is { Number: > 0 } ? LevelResult.Commission : LevelResult.Campaign;
        var heading = oneOff is null ? "level " + level.ToString(CultureInfo.InvariantCulture) : oneOff.Heading;
        yield return Click(finger, "Next");
        yield return WaitFor(() => PlaySystem.Registered?.GetState() is EvaluatingState { rotateTarget: true }, "the verdict");
        if (_stuck is not null)
        {
            yield break;
        }

        var evaluation = (EvaluatingState)PlaySystem.Registered!.GetState()!;
        var turned = PlaySystem.Registered.targetGo?.GetComponent<TurningController>()?.Points ?? [];
        var error = PieceFidelity.ProfileError(turned, pattern?.TransformedPoints ?? []);
        var result = new LevelResult(level, name, evaluation.Accuracy, error, evaluation.PlayerPassed, evaluation.Paid, evaluation.Stars, series);
        _results.Add(result);

        // Let the bar finish counting, then watch the video for the tripled reward while the claim is offered.
        yield return WaitFor(() => PlayProbe.BarDone(World), "the result bar");
        World.Services.Log.Info(string.Create(CultureInfo.InvariantCulture, $"autoplay: result shown at frame {Engine.Time.GameTime.FrameCount}"));
        var claim = GameObject.Find("Claim")?.GetComponent<Button>();
        if (claim is { Interactable: true })
        {
            yield return Click(finger, claim);
            yield return Seconds(0.1f);
            yield return WaitFor(() => !AdPlatform.FullScreenAdOpen(World), "the rewarded video");
            yield return Seconds(0.3f);
        }

        Write(string.Create(CultureInfo.InvariantCulture,
            $"autoplay level {played + 1}/{levels}: {heading} {result.Pattern}, accuracy {result.Accuracy:0.000}, profile error {result.ProfileError:0.000}, {(result.Passed ? "passed" : "failed")}, stars {result.Stars}, money {Wallet.BalanceIn(World.Services.Preferences)}"));
    }

    private Vector2 ToScreen(Vector2 lathe) => ToScreen(new Vector3(lathe, 0f));

    private Vector2 ToScreen(Vector3 point) => World.MainCamera!.WorldToScreenPosition(point);

    private IEnumerator Click(ScriptedInput finger, string buttonName)
    {
        Button? button = null;
        yield return WaitFor(() => (button = GameObject.Find(buttonName)?.GetComponent<Button>()) is { Interactable: true }, "the button '" + buttonName + "'");
        if (_stuck is null)
        {
            yield return Click(finger, button!);
        }
    }

    private IEnumerator Click(ScriptedInput finger, Button button)
    {
        // A full-screen ad takes every press until it closes by itself.
        while (AdPlatform.FullScreenAdOpen(World))
        {
            yield return null;
        }

        yield return finger.Tap(button.GetComponent<RectTransform>()!.ScreenCenter);
    }

    private IEnumerator WaitFor(Func<bool> ready, string what)
    {
        var waited = 0f;
        while (!ready())
        {
            if (_stuck is not null)
            {
                yield break;
            }

            waited += Engine.Time.GameTime.UnscaledDeltaTime;
            if (waited > Patience)
            {
                _stuck = what;
                yield break;
            }

            yield return null;
        }
    }

    private static IEnumerator Seconds(float seconds)
    {
        yield return new Engine.Time.WaitForSecondsRealtime(seconds);
    }

    private void WriteSummary(string mark)
    {
        Reported = true;
        Write(AutoplaySummary.Line(_results) + mark);
    }

    private void Write(string line)
    {
        if (report is null)
        {
            World.Services.Log.Info(line);
            return;
        }

        report.WriteLine(line);
        report.Flush();
    }

    private sealed record KnownPlan(Vector2[] Pattern, List<Vector2[]> Outlines, float Radius, float HalfLength, Vector2 Tip, CarvePlan Plan);
}
