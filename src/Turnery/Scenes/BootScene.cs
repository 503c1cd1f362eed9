using Turnery.Ads;
using Turnery.Ads.Presentation;
using Turnery.Ads.Settings;
using Turnery.Chisels;
using Turnery.Sound;
using Turnery.Engine;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Presentation;
using Turnery.Settings;
using Turnery.Content.Woods;

namespace Turnery.Scenes;

/// <summary>The first scene of a run: makes what lives for the whole run (progress, ads) and goes on to the first screen.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>The advertising settings of the run, read at start-up; without them the run has no ads.</summary>
    [field: ThreadStatic]
    public static AdsSettings? AdsSettings { get; set; }

    /// <summary>Where the boot goes once everything is made.</summary>
    [field: ThreadStatic]
    public static string NextScene
    {
        get => field ?? HomeScene.Name;
        set => field = value;
    }

    [ThreadStatic]
    private static GameObject? _adsTemplate;
    [ThreadStatic]
    private static AdsSettings? _templateSettings;

    public static void Build()
    {
        if (LevelManager.Instance is null || LevelManager.Instance.IsDestroyed)
        {
            // Made once per run: the manager keeps itself across scene loads when it starts.
            LevelManager.Instance = new GameObject("Level Manager").AddComponent<LevelManager>();
        }

        var boot = new GameObject("Boot");
        var settings = AdsSettings;
        if (settings is not null)
        {
            boot.AddComponent<Ads.Ads>().m_AdObj = AdsTemplate(boot.World, settings);
            if (boot.World.FindComponent<DemoAdOverlay>(includeInactive: true) is null)
            {
                DemoAdOverlay.Create();
            }
        }
        else
        {
            Log.Info("No advertising settings: this run shows no ads");
        }

        if (boot.World.FindComponent<FullscreenKey>(includeInactive: true) is null)
        {
            var keys = new GameObject("Window keys");
            keys.AddComponent<FullscreenKey>();
            keys.AddComponent<MuteKey>().toggled = SoundNotice.Create().Show;
            GameObject.DontDestroyOnLoad(keys);
            DropNotice.Create();
        }

        var corrected = StoredValues.Correct(Preferences.Store, ChiselSprites.LookCount, WoodCatalogue.Shipped.Count);
        if (corrected.Count > 0)
        {
            Log.Warn($"Stored values out of range were brought into it: {string.Join(", ", corrected)}.");
        }

        GameSettings.Restore(boot.World);
        SoundDirector.Ensure(boot.World);
        boot.AddComponent<BootSequence>().nextScene = NextScene;
    }

    /// <summary>Levels the player has passed: the stored level index counts from 1, so one less.</summary>
    public static int LevelsPassed() =>
        LevelManager.Instance is { IsDestroyed: false } levels ? Math.Max(0, levels.PlayerData.levelIndex - 1) : 0;

    private static GameObject AdsTemplate(World world, AdsSettings settings)
    {
        if (_adsTemplate is null || _adsTemplate.IsDestroyed || _templateSettings != settings || _adsTemplate.World != world)
        {
            _adsTemplate = AdsObjectTemplate.Create(settings);
            _adsTemplate.GetComponent<AdsManager>()!.levelsFinished = LevelsPassed;
            _templateSettings = settings;
        }

        return _adsTemplate;
    }
}
