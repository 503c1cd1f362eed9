using System.Numerics;
using Clipper2Lib;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Testing;
using Turnery.Turning;

namespace Turnery.Tests.Play;

/// <summary>The play scene on the headless host in its own data folder, with a record of the GUI events raised.</summary>
internal sealed class PlaySceneFixture : IDisposable
{
    private readonly TestHost _test;

    /// <param name="prepare">What a returning player has stored, written before the host exists.</param>
    public PlaySceneFixture(Action? prepare = null)
    {
        _test = new TestHost(prepare);
        GameBoot.RegisterScenes(Host.World);
        Host.World.Scenes.LoadSceneNow(GamePlayScene.Name);
        foreach (var id in Enum.GetValues<GUIEventID>())
        {
            GUIEventDispatcher.Instance.RegisterEvent(id, _ => Events.Add(id));
        }

        Host.Step(TestHost.SettleFrames);
    }

    /// <summary>Seconds a change of state is given to play out: more than any but the hand-over takes, the longest being the blank's lift to the painting place.</summary>
    public const float TransitionSeconds = 2f;

    /// <summary>Seconds the hand-over is given: more than the blank's flight to the judging place and the verdict delay after it.</summary>
    public const float JudgingSeconds = 4f;

    /// <summary>Seconds the blank takes to lift off the lathe to the painting place.</summary>
    public static float ToPaintingSeconds => BlankAnimations.CreateTurningToPainting().Length;

    /// <summary>Seconds the blank takes from the painting place to where it is judged; the score is shown as it lands.</summary>
    public static float ToJudgingSeconds => BlankAnimations.CreatePaintingToEvaluating().Length;

    /// <summary>Seconds from handing the piece over to its verdict.</summary>
    public static float ToVerdictSeconds => ToJudgingSeconds + EvaluatingState.VerdictDelay;

    public string Folder => _test.Folder;

    public HeadlessHost Host => _test.Host;

    public IEnumerable<string> Warnings => _test.Warnings;

    public List<GUIEventID> Events { get; } = new();

    public PlaySystem Play => PlaySystem.Instance;

    public PlayState? State => Play.GetState();

    public TurningController Blank => Play.targetGo!.GetComponent<TurningController>()!;

    public Button Next => Button("Next");

    public Button Reset => Button("Reset");

    public int StoredLevel => LevelManager.Instance!.PlayerData.levelIndex;

    public Button Button(string name) => Host.World.Find(name)!.GetComponent<Button>()!;

    /// <summary>Runs the frames that let whatever is pending run.</summary>
    public void Settle() => Host.Step(TestHost.SettleFrames);

    public void StepSeconds(float seconds) => _test.StepSeconds(seconds);

    /// <summary>Asks for the next state and lets its transition play out.</summary>
    public void Advance(float seconds = TransitionSeconds)
    {
        Play.CreateOrChangeToNextState();
        StepSeconds(seconds);
    }

    /// <summary>From the turning state through to the verdict of the evaluation.</summary>
    public EvaluatingState Evaluate()
    {
        Advance();
        Advance();
        Advance(JudgingSeconds);
        return (EvaluatingState)State!;
    }

    /// <summary>Gives the blank exactly the current pattern's profile, as a perfect turner would.</summary>
    public void TurnToPattern(float lift = 0f) => TurnToPattern(Blank, lift);

    /// <summary>Gives the blank the level's pattern, <paramref name="lift"/> above it (never above the blank), parted off at its ends, as a perfect carving would.</summary>
    public static void TurnToPattern(TurningController blank, float lift = 0f)
    {
        var pattern = PatternShape.Current!.TransformedPoints;
        var ring = new Path64 { MathExtension.ToVector2i(new Vector2(pattern[0].X, 0f)) };
        foreach (var p in pattern)
        {
            ring.Add(MathExtension.ToVector2i(new Vector2(p.X, -MathF.Min(blank.height, p.Y + lift))));
        }

        ring.Add(MathExtension.ToVector2i(new Vector2(pattern[^1].X, 0f)));
        blank.polygon = ring;
        blank.ExtractEdge();
        blank.PostShapeChange();
    }

    public void Dispose() => _test.Dispose();
}
