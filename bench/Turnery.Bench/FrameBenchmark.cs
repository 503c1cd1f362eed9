using System.Diagnostics;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Input;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;

namespace Turnery.Bench;

/// <summary>
/// Window-host frames of every screen, uncapped, each against a bare clear measured in the same run:
/// one line per screen, <c>frame-NAME X ms ratio R vs clear</c>.
/// </summary>
/// <remarks>
/// Needs a display (run under xvfb-run). Every fixture runs once untimed before any is timed, so the JIT and
/// the caches are warm for all of them. The cut and the strokes are the game's own scripted demos.
/// </remarks>
internal static class FrameBenchmark
{
    private const string ClearScene = "Bench clear";

    /// <summary>Frames after a screen loads before its frames count: its entrance animations have played.</summary>
    private const int SettleFrames = 90;

    /// <summary>Frames a scripted fixture may go without a counted frame before it is started again.</summary>
    private const int IdleLimit = 60;

    private const int Rounds = 3;

    public static int Run(int frames, IReadOnlySet<string> only)
    {
        if (!DisplayProbe.TryFindDisplay(out var problem))
        {
            Console.Error.WriteLine($"frames: {problem}; run it under xvfb-run.");
            return 1;
        }

        var folder = Directory.CreateTempSubdirectory("turnery-bench-").FullName;
        try
        {
            // The bench's own services over a fresh data folder, made before the window as the game makes its own;
            // the gallery is full, as a player who sold many pieces has it.
            using var services = new HostServices(folder);
            services.OpenPreferences();
            BenchGallery.Fill(services);
            using var host = WindowHost.Open(new HostOptions { TargetFps = 0, Resizable = false, Seed = 1 }, services);
            var finger = new ScriptedInput();
            host.UseInput(finger);
            GameBoot.RegisterScenes(host.World, new BootPlan { Ads = GameBoot.ValidateContent(), NextScene = HomeScene.Name });
            host.World.Scenes.Register(ClearScene, static () => { });
            host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
            host.RunFrame();
            host.RunFrame();

            var session = new Session(host, finger);
            var fixtures = Fixtures(session).Where(f => only.Count == 0 || f.Name == "clear" || only.Contains(f.Name)).ToList();
            if (fixtures.Count != only.Count + 1 && only.Count > 0)
            {
                Console.Error.WriteLine($"frames: no screen is named {string.Join(" or ", only)}; name some of clear, turning, cutting, painting, home, room, shop, gallery.");
                return 2;
            }

            var perRound = Math.Max(1, frames / Rounds);
            foreach (var fixture in fixtures)
            {
                session.Measure(fixture, perRound);
            }

            // Rounds in turn, so that a spell of load from elsewhere on the machine falls on every fixture alike.
            var totals = new double[fixtures.Count];
            for (var round = 0; round < Rounds; round++)
            {
                for (var i = 0; i < fixtures.Count; i++)
                {
                    totals[i] += session.Measure(fixtures[i], perRound);
                }
            }

            var clear = totals[0] / Rounds;
            for (var i = 0; i < fixtures.Count; i++)
            {
                Console.WriteLine(QuickTimer.Line("frame-" + fixtures[i].Name, totals[i] / Rounds, clear, "clear"));
            }

            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<Fixture> Fixtures(Session session)
    {
        Fixture Screen(string name, string scene) => new(name, () => session.Enter(scene), () => session.Settled);
        var list = new List<Fixture>
        {
            new("clear", () => session.Enter(ClearScene, hideKept: true), () => session.Settled),
            new("turning", () => session.Enter(GamePlayScene.Name),
                () => session.Settled && PlaySystem.Registered?.GetState() is TurningState),
            new("cutting", () => session.Enter(GamePlayScene.Name, StartDemo<DemoCut>),
                () => session.Finger.IsDown() && PlaySystem.Registered?.GetState() is TurningState),
            new("painting", () => session.Enter(GamePlayScene.Name, StartDemo<DemoPaint>),
                () => session.Finger.IsDown() && PlaySystem.Registered?.GetState() is ColorPaintingState),
            Screen("home", HomeScene.Name),
            Screen("room", RoomScene.Name),
            Screen("shop", ChiselsSelectionScene.Name),
        };

        list.Add(Screen("gallery", GalleryScene.Name));
        return list;
    }

    private static GameObject StartDemo<T>(ScriptedInput finger)
        where T : Component, new()
    {
        var demo = new GameObject("Bench " + typeof(T).Name).AddComponent<T>();
        switch (demo)
        {
            case DemoCut cut:
                cut.input = finger;
                break;
            case DemoPaint paint:
                paint.input = finger;
                break;
        }

        return demo.GameObject;
    }

    /// <summary>One thing to time: how to set it up afresh, and whether the coming frame counts.</summary>
    private sealed record Fixture(string Name, Action Enter, Func<bool> Counts);

    private sealed class Session(WindowHost host, ScriptedInput finger)
    {
        private readonly List<GameObject> _hidden = [];
        private GameObject? _demo;
        private int _sinceEnter;

        public ScriptedInput Finger { get; } = finger;

        public bool Settled => _sinceEnter >= SettleFrames;

        /// <summary>Loads a screen afresh, optionally with a scripted finger at work on it (the game's own demo scripts).</summary>
        /// <param name="hideKept">Hides what outlives a scene load (the banner ad, the managers), so that nothing but the clear is drawn.</param>
        public void Enter(string scene, Func<ScriptedInput, GameObject>? demo = null, bool hideKept = false)
        {
            if (_demo is { IsDestroyed: false })
            {
                GameObject.Destroy(_demo);
            }

            foreach (var kept in _hidden)
            {
                kept.SetActive(true);
            }

            _hidden.Clear();

            Finger.ReleaseAll();
            host.World.Scenes.LoadScene(scene);
            host.RunFrame();
            if (hideKept)
            {
                foreach (var kept in host.World.Objects)
                {
                    if (kept.Transform.Parent is null && kept.ActiveSelf)
                    {
                        _hidden.Add(kept);
                    }
                }

                _hidden.ForEach(kept => kept.SetActive(false));
            }

            _demo = demo?.Invoke(Finger);
            _sinceEnter = 0;
        }

        /// <summary>The mean time of <paramref name="frames"/> counted frames, in milliseconds; the fixture starts again whenever it stops counting.</summary>
        public double Measure(Fixture fixture, int frames)
        {
            fixture.Enter();
            var total = 0.0;
            var counted = 0;
            var idle = 0;
            var starts = 1;

            // Counted since the fixture last started: a fresh start gets its whole set-up time again.
            var sinceStart = 0;
            while (counted < frames)
            {
                var counts = fixture.Counts();
                var start = Stopwatch.GetTimestamp();
                host.RunFrame();
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                _sinceEnter++;
                if (counts)
                {
                    total += ms;
                    counted++;
                    sinceStart++;
                    idle = 0;
                }
                else if (++idle > (sinceStart > 0 ? IdleLimit : 6000))
                {
                    if (sinceStart == 0 || ++starts > 50)
                    {
                        throw new InvalidOperationException($"frame-{fixture.Name}: the fixture never reached the frames it times.");
                    }

                    fixture.Enter();
                    idle = 0;
                    sinceStart = 0;
                }
            }

            return total / counted;
        }
    }
}
