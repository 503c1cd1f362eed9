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

        Host.Step(3);
    }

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

    public void StepSeconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Asks for the next state and lets its transition play out.</summary>
    public void Advance(float seconds = 2f)
    {
        Play.CreateOrChangeToNextState();
        StepSeconds(seconds);
    }

    /// <summary>From the turning state through to the verdict of the evaluation.</summary>
    public EvaluatingState Evaluate()
    {
        Advance();
        Advance();
        Advance(4f);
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
