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

    public static void Build(BootPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        if (LevelManager.Instance is null || LevelManager.Instance.IsDestroyed)
        {
            // Made once per run: the manager keeps itself across scene loads when it starts.
            LevelManager.Instance = new GameObject("Level Manager").AddComponent<LevelManager>();
        }

        var boot = new GameObject("Boot");
        if (plan.Ads is not null)
        {
            boot.AddComponent<Ads.Ads>().m_AdObj = AdsTemplate(plan.Ads);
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
        boot.AddComponent<BootSequence>().nextScene = plan.NextScene;
    }

    /// <summary>Levels the player has passed: the stored level index counts from 1, so one less.</summary>
    public static int LevelsPassed() =>
        LevelManager.Instance is { IsDestroyed: false } levels ? Math.Max(0, levels.PlayerData.levelIndex - 1) : 0;

    // Made afresh by every boot: a template lives outside the world, so one kept from an earlier boot was never reused.
    private static GameObject AdsTemplate(AdsSettings settings)
    {
        var template = AdsObjectTemplate.Create(settings);
        template.GetComponent<AdsManager>()!.levelsFinished = LevelsPassed;
        return template;
    }
}
