using Turnery.Ads;
using Turnery.Ads.ADs;
using Turnery.Ads.Settings;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Testing;

namespace Turnery.Tests.Ads;

/// <summary>A headless run with the ads object created by its bootstrap, started and recorded.</summary>
internal sealed class AdsFixture : IDisposable
{
    public const float LoadDelay = 0.5f;

    /// <summary>Seconds <see cref="WaitForLoads"/> waits: a load and a few frames for its answer.</summary>
    public const float LoadWait = LoadDelay + 0.1f;

    public const float InterstitialSeconds = 5f;

    public const float RewardedSeconds = 15f;

    public const float VideoSeconds = 10f;

    public const float ClosedEarlySeconds = 3f;

    /// <summary>Seconds allowed past the end of an ad, a pause or a load, so the frames that close it have run.</summary>
    public const float Margin = 1f;

    public static readonly NetworkSimulation Fills = new() { FillRate = 1f, LoadDelaySeconds = LoadDelay, ClosedEarly = false, ShowError = false };

    /// <summary>
    /// Differs from Fills in the fill rate alone, so the load delay is the same whether or not an
    /// ad arrives.
    /// </summary>
    public static readonly NetworkSimulation NoFill = Fills with { FillRate = 0f };

    /// <summary>A network that fills, fills nothing, is closed early by the player, or fails on showing.</summary>
    public static NetworkSimulation Behaviour(string name) => name switch
    {
        "fills" => Fills,
        "no fill" => NoFill,
        "closed early" => Fills with { ClosedEarly = true },
        "error" => Fills with { ShowError = true },
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    public AdsFixture(AdSimulation? simulation = null, Action<GameObject>? beforeStart = null)
    {
        Settings = TestSettings(simulation ?? Simulation());
        Template = AdsObjectTemplate.Create(Settings);
        new GameObject("Boot").AddComponent<Turnery.Ads.Ads>().m_AdObj = Template;

        // First frame: the bootstrap creates the ads object; the next one starts its managers.
        Host.Step();
        Platform = Host.World.FindComponent<AdPlatform>()!;
        Platform.Presenter = Presenter;
        // The components exist here but have not started, so the hook can still replace services
        // or change manager fields before they are used.
        beforeStart?.Invoke(Platform.GameObject);
        Host.Step();
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the host is there when the
    /// constructor makes its first game object.
    /// </summary>
    public TestHost Test { get; } = new();

    public HeadlessHost Host => Test.Host;

    public AdsSettings Settings { get; }

    public GameObject Template { get; }

    public AdPlatform Platform { get; }

    public RecordingPresenter Presenter { get; } = new();

    public static AdsManager Manager => AdsManager._INSTANCE!;

    public static AdSimulation Simulation(NetworkSimulation? zephyl = null, NetworkSimulation? velmo = null, NetworkSimulation? orvalo = null) => new()
    {
        Zephyl = zephyl ?? Fills,
        Velmo = velmo ?? Fills,
        Orvalo = orvalo ?? Fills,
        InterstitialSeconds = InterstitialSeconds,
        RewardedSeconds = RewardedSeconds,
        VideoSeconds = VideoSeconds,
        ClosedEarlySeconds = ClosedEarlySeconds,
    };

    /// <summary>
    /// The key is padded to the required length: the prefix has 9 characters, so a length of 86
    /// takes 77 more.
    /// </summary>
    public static AdsSettings TestSettings(AdSimulation simulation) => new()
    {
        Zephyl = new ZephylSettings
        {
            AppId = "test-app-id",
            BannerId = "test-banner-id",
            InterstitialId = "test-interstitial-id",
            RewardedId = "test-rewarded-id",
        },
        Velmo = new VelmoSettings { GameId = "test-game-id", BuildMode = BuildMode.TestMode, Placement = "test-placement" },
        Orvalo = new OrvaloSettings { SdkKey = "test_key_" + new string('k', OrvaloSettings.SdkKeyLength - 9) },
        Simulation = simulation,
    };

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f - 0.001f));

    public void WaitForLoads() => StepSeconds(LoadWait);

    public void Dispose() => Test.Dispose();
}
