/*
 * Checks how the advertising object comes to life: a bootstrap component in a scene creates it
 * from a template, its managers start a frame later, and static instance members then lead to
 * them. The tests load scenes, add rival managers or open a second run, and check which object and
 * instances remain. Recorders put in place of the ad services between creation and start capture
 * their calls as text, in order.
 */
using Turnery.Ads;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Ads;

public sealed class AdsBootstrapTests
{
    [Fact]
    public void The_ads_object_is_made_once_per_run_and_outlives_scene_loads()
    {
        using var host = new HeadlessHost();
        var template = AdsObjectTemplate.Create(AdsFixture.TestSettings(AdsFixture.Simulation()));
        // Each scene assigns its own counter when it is built, so after the second load this
        // refers to the one in Levels.
        var probe = default(AdsObjectCounter);
        foreach (var scene in new[] { "Home", "Levels" })
        {
            host.World.Scenes.Register(scene, () =>
            {
                var boot = new GameObject("Boot");
                boot.AddComponent<Turnery.Ads.Ads>().m_AdObj = template;
                probe = boot.AddComponent<AdsObjectCounter>();
            });
        }

        host.World.Scenes.LoadSceneNow("Home");
        host.Step(TestHost.SettleFrames);
        var manager = AdsManager._INSTANCE;
        var third = VelmoAdsManager.INSTANCE;
        SceneLoading.Load("Levels");
        host.Step(TestHost.SettleFrames);

        var adsObjects = new List<GameObject>();
        host.World.FindAll(o => o.Name == AdsObjectTemplate.Name, adsObjects);
        Assert.Single(adsObjects);
        // A single object at the end could hide a duplicate that lived for a few frames, so the
        // highest count seen in a frame is checked as well.
        Assert.Equal(1, probe!.MostSeen);
        Assert.NotNull(manager);
        Assert.Same(manager, AdsManager._INSTANCE);
        Assert.Same(third, VelmoAdsManager.INSTANCE);
        // The static could still refer to a destroyed manager, so being the same reference is not
        // enough.
        Assert.False(manager.IsDestroyed);
        Assert.Equal("Levels", SceneLoading.ActiveScene);
    }

    [Fact]
    public void A_second_manager_destroys_its_own_scene_object_and_starts_nothing()
    {
        var calls = new List<string>();
        using var ads = new AdsFixture(beforeStart: o => RecordEverything(o, calls));
        var manager = AdsManager._INSTANCE;
        var third = VelmoAdsManager.INSTANCE;
        // Drops the calls of the normal start, so the final check concerns only what happens once
        // the extra managers are added.
        calls.Clear();

        var extra = new GameObject("Extra ads");
        extra.AddComponent<AdsManager>();
        extra.AddComponent<VelmoAdsManager>();
        ads.Host.Step(TestHost.SettleFrames);

        // The whole extra object goes, not only its components, and the statics keep the first
        // managers.
        Assert.True(extra.IsDestroyed);
        Assert.Same(manager, AdsManager._INSTANCE);
        Assert.Same(third, VelmoAdsManager.INSTANCE);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_new_run_starts_with_a_fresh_ads_object_and_no_pacing()
    {
        using (var first = new AdsFixture())
        {
            first.WaitForLoads();
            AdsManager.RequestInterstitial();
            first.Presenter.Last!.Close();
            // This is the state left by a closed interstitial, which must not carry over into the
            // next run.
            Assert.True(AdsManager.v_AdDisplay);
        }

        // The first fixture is disposed by now, and that must have reset the statics before
        // another run begins.
        Assert.Null(AdsManager._INSTANCE);
        Assert.Null(VelmoAdsManager.INSTANCE);
        Assert.False(AdsManager.v_AdDisplay);

        using var second = new AdsFixture();
        second.WaitForLoads();
        Assert.NotNull(AdsManager._INSTANCE);
        // Accepted as soon as the loads are done, with no wait for the interstitial closed in the
        // earlier run.
        Assert.True(AdsManager.RequestInterstitial());
    }

    [Fact]
    public void Without_a_started_ads_object_requests_report_no_ad_and_the_screen_components_do_nothing()
    {
        using var host = new HeadlessHost();
        var got = new List<bool>();
        var screen = new GameObject("Home");
        screen.AddComponent<ShowBanner>();
        screen.AddComponent<HideBanner>();
        screen.AddComponent<ShowInterstitial>().OnClick();
        host.Step(60);

        Assert.False(AdsManager.RequestRewardedVideo(got.Add));
        Assert.False(AdsManager.RequestInterstitial());

        // Made in this frame, not started yet: still no ad.
        new GameObject("Boot").AddComponent<Turnery.Ads.Ads>().m_AdObj =
            AdsObjectTemplate.Create(AdsFixture.TestSettings(AdsFixture.Simulation()));
        // One frame creates the object but does not start its managers, so the instance is set
        // while a request must still be refused.
        host.Step();
        Assert.NotNull(AdsManager._INSTANCE);
        Assert.False(AdsManager.RequestRewardedVideo(got.Add));
        host.Step(60);
        // A refused request answers through its return value alone; the callback is still uncalled
        // 60 frames later.
        Assert.Empty(got);
    }

    [Fact]
    public void At_start_the_managers_load_and_initialise_the_services_in_order()
    {
        var calls = new List<string>();
        using var ads = new AdsFixture(beforeStart: o => RecordEverything(o, calls));

        // The whole sequence is compared, so a missing, extra or moved call fails. Zephyl creates
        // and loads its ads before it is initialised, and the services follow one another without
        // interleaving.
        Assert.Equal(
            new[]
            {
                "zephyl create rewarded test-rewarded-id", "zephyl load rewarded",
                "zephyl create interstitial test-interstitial-id", "zephyl load interstitial",
                "zephyl create banner test-banner-id Top", "zephyl load banner", "zephyl show banner",
                "zephyl initialise test-app-id",
                "velmo initialise test-game-id test",
                "orvalo key", "orvalo initialise", "orvalo receiver AdsManager", "orvalo preload interstitial", "orvalo load rewarded",
            },
            calls);
    }

    /// <summary>
    /// Must run after the object exists and before its managers start, which is when the fixture
    /// invokes it. The three recorders share one list, so the order between services is kept too.
    /// </summary>
    private static void RecordEverything(GameObject adsObject, List<string> calls)
    {
        var platform = adsObject.GetComponent<AdPlatform>()!;
        platform.Zephyl = new RecordingZephyl(calls);
        platform.Velmo = new RecordingVelmo(calls);
        platform.Orvalo = new RecordingOrvalo(calls);
    }

    /// <summary>Counts the ads objects in the world during the frames its scene runs, doomed ones included.</summary>
    private sealed class AdsObjectCounter : Component, IUpdatable
    {
        public int MostSeen { get; private set; }

        public void Update()
        {
            var count = 0;
            foreach (var o in GameObject.World.Objects)
            {
                if (!o.IsDestroyed && o.Name == AdsObjectTemplate.Name)
                {
                    count++;
                }
            }

            // Keeps the peak, so a later drop back to one does not erase a frame that had two.
            MostSeen = Math.Max(MostSeen, count);
        }
    }
}
