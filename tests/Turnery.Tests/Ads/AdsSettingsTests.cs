/*
 * Checks how the advertising settings are read from a shipped file and an optional ads.json in the
 * data folder. The shipped file must be complete and valid or loading throws; the override may
 * hold just a part, is laid over it value by value, and is dropped as a whole with one warning if
 * it is malformed. The constructor points the data folder at a temporary directory and collects
 * log messages that are not informational, so tests can write files, load, and check settings and
 * warnings together. One test runs the ads and searches the log for ids and keys.
 */
using Turnery.Ads.Settings;
using Turnery.Ads;
using Turnery.Engine.Hosting;
using Turnery.Engine.Storage;
using Turnery.Engine;
using Xunit;

namespace Turnery.Tests.Ads;

public sealed class AdsSettingsTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("turnery-ads-").FullName;
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Held in a field because Dispose must hand back the same delegate that the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    public AdsSettingsTests()
    {
        // From here DataFolder.FilePath resolves inside the temporary directory, which is where
        // the tests put ads.json.
        _host.Folder.Use(_dataDirectory);
        _listener = (level, message) =>
        {
            // Informational lines are not collected, so an empty list means that nothing more
            // serious was logged.
            if (level != LogLevel.Info)
            {
                _warnings.Add(message);
            }
        };
        _host.Log.AddListener(_listener);
    }

    public void Dispose()
    {
        _host.Log.RemoveListener(_listener);
        Directory.Delete(_dataDirectory, recursive: true);
        _host.Dispose();
    }

    [Fact]
    public void The_shipped_settings_load_and_hold_every_id_and_a_well_formed_key()
    {
        // The data folder is still empty, so the result comes from the shipped file alone.
        var settings = AdsSettings.Load();

        Assert.All(
            new[] { settings.Zephyl.AppId, settings.Zephyl.BannerId, settings.Zephyl.InterstitialId, settings.Zephyl.RewardedId, settings.Velmo.GameId, settings.Velmo.Placement },
            id => Assert.False(string.IsNullOrWhiteSpace(id)));
        Assert.True(OrvaloSettings.IsWellFormedKey(settings.Orvalo.SdkKey));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void An_override_in_the_data_folder_replaces_only_the_values_it_holds()
    {
        // Loaded before ads.json exists, so this is the baseline for the comparisons below.
        var shipped = AdsSettings.Load();
        // The text also carries a // comment, which must be accepted here, since the test ends
        // with no warnings.
        File.WriteAllText(DataFolder.FilePath("ads.json"), """
            {
              // A player's settings: no fill on the first network, another placement.
              "simulation": { "zephyl": { "fillRate": 0 }, "rewardedSeconds": 4 },
              "velmo": { "placement": "bonus", "buildMode": "Publish" }
            }
            """);

        var settings = AdsSettings.Load();

        // The zephyl section under simulation is separate from the top-level one, so the ids stay
        // as shipped.
        Assert.Equal(shipped.Zephyl, settings.Zephyl);
        Assert.Equal(shipped.Orvalo, settings.Orvalo);
        // Merging goes down to single values: fillRate becomes 0 while the other simulation values
        // of that network still come from the shipped file.
        Assert.Equal(shipped.Simulation.Zephyl with { FillRate = 0f }, settings.Simulation.Zephyl);
        Assert.Equal(4f, settings.Simulation.RewardedSeconds);
        Assert.Equal(shipped.Simulation.InterstitialSeconds, settings.Simulation.InterstitialSeconds);
        Assert.Equal(shipped.Velmo with { Placement = "bonus", BuildMode = Turnery.Ads.ADs.BuildMode.Publish }, settings.Velmo);
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Columns count from 1: in the unquoted row the word secret starts at column 24. The key
    /// secret_short_key has 16 characters where 86 are needed. The closedEarlySeconds row gives no
    /// rewardedSeconds of its own, so its 20 is judged against the shipped value, after merging.
    /// </summary>
    [Theory]
    [InlineData("{ \"zephyl\": ", "it is not valid JSON (it ends too early, line 1, column 12)")]
    [InlineData("[1, 2]", "it must be an object, not a list")]
    [InlineData("{ \"simulation\": { \"orvalo\": { \"fillRate\": 1.5 } } }", "simulation.orvalo.fillRate must be between 0 and 1")]
    [InlineData("{ \"zephyl\": { \"appId\": 7 } }", "zephyl.appId must be a string, not a number")]
    [InlineData("{ \"zephyl\": { \"appId\": null } }", "zephyl.appId must be a string, not null")]
    [InlineData("{ \"zephyl\": { \"appId\": \" \" } }", "zephyl.appId must not be empty")]
    [InlineData("{ \"zephyl\": { \"appid\": \"secret-app-id\" } }", "zephyl.appid is not a known key (the keys are appId, bannerId, interstitialId, rewardedId)")]
    [InlineData("{ \"zephyl\": { \"appId\": secret } }", "it is not valid JSON (unquoted text, line 1, column 24)")]
    [InlineData("{ \"orvalo\": { \"sdkKey\": \"secret_short_key\" } }", "orvalo.sdkKey must be 86 letters, digits or underscores, not 16 characters")]
    [InlineData("{ \"velmo\": { \"buildMode\": \"Beta\" } }", "velmo.buildMode must be one of TestMode, Publish")]
    [InlineData("{ \"zephyl\": { \"appId\": \"secret-a\", \"appId\": \"secret-b\" } }", "zephyl.appId is given twice")]
    [InlineData("{ \"simulation\": { \"closedEarlySeconds\": 20 } }", "simulation.closedEarlySeconds must be at least 0 and less than simulation.rewardedSeconds")]
    [InlineData("oversized", "it is larger than 1 MiB")]
    [InlineData("{ \"interstitialGraceLevels\": -1 }", "interstitialGraceLevels must be a whole number from 0 to 1000, not -1")]
    [InlineData("{ \"interstitialGraceLevels\": 1001 }", "interstitialGraceLevels must be a whole number from 0 to 1000, not 1001")]
    [InlineData("{ \"interstitialGraceLevels\": 2.5 }", "interstitialGraceLevels must be a whole number, not a fraction")]
    [InlineData("{ \"interstitialGraceLevels\": \"3\" }", "interstitialGraceLevels must be a whole number, not a string")]
    public void A_malformed_override_costs_one_warning_naming_the_file_and_the_shipped_settings_are_used(string text, string problem)
    {
        var shipped = AdsSettings.Load();
        var path = DataFolder.FilePath("ads.json");
        // An empty object followed by MaxBytes spaces is valid JSON two bytes over the limit, so
        // only its size can be the reason for refusal.
        File.WriteAllText(path, text == "oversized" ? "{}" + new string(' ', DataFile.MaxBytes) : text);

        var settings = AdsSettings.Load();

        // One bad value discards the entire override; nothing from it may be mixed into the
        // shipped settings.
        Assert.Equal(shipped, settings);
        var warning = Assert.Single(_warnings);
        Assert.Equal($"{path}: {problem}; the shipped advertising settings are used.", warning);
        // Several rows put the word secret in a value, so a message may describe such a value by
        // type, length or position but not quote it.
        Assert.DoesNotContain("secret", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(shipped.Orvalo.SdkKey, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void The_interstitial_grace_is_three_levels_as_shipped_when_the_file_leaves_it_out_and_an_override_changes_it()
    {
        Assert.Equal(3, AdsSettings.Load().InterstitialGraceLevels);

        var shippedPath = Path.Combine(_dataDirectory, "shipped-ads.json");
        // Starting from the real shipped file and removing one key keeps the rest valid, so only
        // the default is in play.
        var withoutGrace = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(AdsSettings.ShippedPath))!.AsObject();
        withoutGrace.Remove("interstitialGraceLevels");
        File.WriteAllText(shippedPath, withoutGrace.ToJsonString());
        // No ads.json exists yet, so neither file gives the value and the constant must supply it.
        Assert.Equal(AdsSettings.DefaultInterstitialGraceLevels, AdsSettings.Load(shippedPath, DataFolder.FilePath("ads.json")).InterstitialGraceLevels);

        // Zero is the lowest accepted value and must count as given, not as absent.
        File.WriteAllText(DataFolder.FilePath("ads.json"), "{ \"interstitialGraceLevels\": 0 }");
        Assert.Equal(0, AdsSettings.Load().InterstitialGraceLevels);
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The second text is 13 characters long, so column 14 is just past its end. The third lacks
    /// every section after zephyl too, yet the message names only rewardedId: one problem is
    /// reported, not a list.
    /// </summary>
    [Theory]
    [InlineData(null, "it is missing")]
    [InlineData("{ \"zephyl\": {", "it is not valid JSON (it ends too early, line 1, column 14)")]
    [InlineData("{ \"zephyl\": { \"appId\": \"a\", \"bannerId\": \"b\", \"interstitialId\": \"i\" } }", "zephyl.rewardedId is missing (a string)")]
    public void A_malformed_shipped_file_is_a_start_up_error_naming_the_file(string? text, string problem)
    {
        var shippedPath = Path.Combine(_dataDirectory, "shipped-ads.json");
        // A null text leaves the file unwritten, which makes the missing-file case.
        if (text is not null)
        {
            File.WriteAllText(shippedPath, text);
        }

        // Unlike a bad override, a bad shipped file has nothing to fall back on, so loading
        // throws.
        var error = Assert.Throws<ContentFileException>(() => AdsSettings.Load(shippedPath, DataFolder.FilePath("ads.json")));

        Assert.Equal(shippedPath, error.File);
        Assert.Equal($"{shippedPath}: {problem}", error.Message);
    }

    [Fact]
    public void No_id_or_key_reaches_the_log_while_the_ads_run()
    {
        using var ads = new AdsFixture(AdsFixture.Simulation(zephyl: AdsFixture.Fills with { ClosedEarly = true }));
        var settings = AdsSettings.Load();
        // Takes away the recording presenter that the fixture set, so the ads run without it while
        // their log lines are gathered.
        ads.Platform.Presenter = null;
        ads.WaitForLoads();
        AdsManager.RequestRewardedVideo(_ => { });
        // 15 seconds of ad and 1 of margin make 16 seconds, or 960 frames at 60 a second, so the
        // video is over before the interstitial is requested.
        ads.StepSeconds(AdsFixture.RewardedSeconds + AdsFixture.Margin);
        AdsManager.RequestInterstitial();
        ads.StepSeconds(AdsFixture.InterstitialSeconds + AdsFixture.Margin);
        VelmoAdsManager.INSTANCE!.ShowBanner();
        ads.StepSeconds(AdsFixture.LoadDelay + AdsFixture.Margin);

        var lines = ads.Test.Logged.Select(l => l.Message).ToList();
        // Proves that ads ran and were logged; with an empty log the search for secrets below
        // would pass without meaning anything.
        Assert.Contains(lines, line => line.StartsWith("Demo ad:", StringComparison.Ordinal));
        // Holds values from the loaded settings and from those the fixture runs with, so a leak of
        // either is found.
        var secrets = new[]
        {
            settings.Zephyl.AppId, settings.Zephyl.BannerId, settings.Zephyl.InterstitialId, settings.Zephyl.RewardedId,
            settings.Velmo.GameId, settings.Orvalo.SdkKey,
            ads.Settings.Zephyl.AppId, ads.Settings.Zephyl.RewardedId, ads.Settings.Velmo.GameId, ads.Settings.Orvalo.SdkKey,
        };
        Assert.DoesNotContain(lines, line => secrets.Any(secret => line.Contains(secret, StringComparison.Ordinal)));
        // Interpolation calls ToString on the settings objects, so their text form must leave out
        // the ids and keys as well.
        Assert.DoesNotContain(secrets, secret => $"{settings} {ads.Settings} {ads.Settings.Zephyl} {ads.Settings.Orvalo}".Contains(secret, StringComparison.Ordinal));
    }
}
