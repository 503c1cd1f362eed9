/*
 * Lets the autoplay bot play the real game headlessly and checks its results, then tests the
 * pieces it relies on: the summary line, the carving plan, the path walker and the profile error.
 * The long runs register the scenes, load the first one, add an AutoplayBot and step the host
 * until the bot asks to quit, with a frame limit as the way out of a hang. Seeds are fixed so that
 * a run's random draws repeat. Progress goes to a temporary folder per test, but CustomerOffer.y
 * is static and has to be reset around each test.
 */
using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Autoplay;
using Turnery.Play.Craft;
using Turnery.Play.Offers;
using Turnery.Testing;
using Turnery.Tests.Ads;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Autoplay;

public sealed class AutoplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests share stored progress.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-autoplay-").FullName;

    public AutoplayTests()
    {
        // Static state left by an earlier test would otherwise leak into the pay checked here.
        CustomerOffer.y = 0;
    }

    public void Dispose()
    {
        CustomerOffer.y = 0;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_bot_plays_three_levels_through_the_real_game_and_the_progress_and_money_are_stored()
    {
        using var test = new TestHost(_folder, options: new HostOptions { Seed = 7 });
        var host = test.Host;
        GameBoot.RegisterScenes(host.World, WithAds);
        host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        var report = new StringWriter();
        var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
        bot.input = host.Input;
        bot.levels = 3;
        bot.report = report;

        // The limit only stops a bot that got stuck; the report then serves as the failure message
        // and shows how far it came.
        Assert.True(host.StepUntil(() => host.World.QuitRequested, 20_000), report.ToString());
        Assert.Equal(0, host.World.ExitCode);

        var lines = report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for each of the three levels and the summary.
        Assert.Equal(4, lines.Length);
        // The text stops after the decimal point, so the exact accuracy may vary.
        Assert.StartsWith("autoplay: 3 levels, 3 passed, mean accuracy 0.", lines[^1]);
        Assert.All(bot.Results, r => Assert.InRange(r.ProfileError, 0f, 0.05f));
        Assert.Equal(["Drumstick", "Baseball Bat", "Bottle"], bot.Results.Select(r => r.Pattern));

        // Three levels passed from level 1 leave the fourth as the next to play. The earned money
        // is not in this file but in the preferences checked below.
        Assert.Equal("{\"levelIndex\":4,\"moneyScore\":0}", File.ReadAllText(Path.Combine(_folder, PlayerData.FileName)));

        // Each passed level pays its own order: the accepted offer first, then a customer drawn for each
        // chained level; and the first result's reward three times for the video.
        var claimed = 3 * EvaluatingPanel.RewardFor(bot.Results[0].Accuracy);
        Assert.InRange(CustomerOffer.y, 150, 499);
        // The static still holds the offer accepted at the start, so the customers of the chained
        // levels have not overwritten it.
        Assert.Equal(CustomerOffer.y, bot.Results[0].Paid);
        Assert.All(bot.Results, r => Assert.InRange(r.Paid, 150, 499));
        // With pays of 200, 300 and 400 and a first reward of 50, the total would be 900 + 150 =
        // 1050.
        Assert.Equal(bot.Results.Sum(r => r.Paid) + claimed, Preferences.GetInt("Money"));
    }

    [Theory]
    [InlineData(Turnery.Chisels.ChiselKind.Square)]
    [InlineData(Turnery.Chisels.ChiselKind.Rounded)]
    [InlineData(Turnery.Chisels.ChiselKind.Triangle)]
    public void The_bot_carving_with_one_chisel_alone_passes_with_the_accuracy_of_a_careful_piece(Turnery.Chisels.ChiselKind kind)
    {
        using var test = new TestHost(_folder, options: new HostOptions { Seed = 3 });
        var host = test.Host;
        GameBoot.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
        bot.input = host.Input;
        bot.levels = 1;
        // Limits the bot to this chisel; the kind's numeric value is its index.
        bot.onlyChisel = (int)kind;
        bot.report = new StringWriter();
        // The chisel on the lathe each time the wood changes shape.
        var used = new HashSet<int>();
        TurningController? watched = null;
        // The condition runs again and again as the host steps, so it also serves to look for the
        // blank, which does not exist until play begins.
        Assert.True(host.StepUntil(() =>
        {
            // Once a blank is found the search ends, so the action is added a single time and to
            // that blank alone.
            if (watched is null && PlaySystem.Registered?.targetGo?.GetComponent<TurningController>() is { } blank)
            {
                watched = blank;
                blank.AddPostShapeChangeAction(() =>
                {
                    // Shape changes outside the turning state, or before a chisel is started, have
                    // no chisel to record.
                    if (PlaySystem.Registered?.GetState() is TurningState state && PlayProbe.StartedChisel(state) is not null)
                    {
                        used.Add(PlayProbe.Chosen(blank.World, state));
                    }
                });
            }

            return host.World.QuitRequested;
        }, 20_000), bot.report.ToString());

        var result = Assert.Single(bot.Results);
        Assert.True(result.Passed);
        Assert.InRange(result.Accuracy, 0.72f, 0.85f);
        // Exactly one entry proves both that the wood was cut and that no other chisel cut it.
        Assert.Equal([(int)kind], used);
    }

    [Theory]
    [InlineData("the data folder is a file")]
    [InlineData("the progress file is a folder")]
    public void A_data_folder_that_cannot_keep_progress_plays_the_levels_on_in_memory_with_one_warning(string cause)
    {
        var folder = Path.Combine(_folder, "data");
        if (cause == "the data folder is a file")
        {
            // A file where the folder should be means that nothing can be stored beneath it.
            File.WriteAllText(folder, "not a folder");
        }
        else
        {
            // A folder that has taken the progress file's name leaves the data folder usable but
            // that one file unwritable.
            Directory.CreateDirectory(Path.Combine(folder, PlayerData.FileName));
        }

        using var test = new TestHost(folder, options: new HostOptions { Seed = 7 });
        var bot = PlayLevels(test.Host, 3);

        Assert.Equal([1, 2, 3], bot.Results.Select(r => r.Level));
        Assert.True(Preferences.GetInt("Money") >= 3 * CustomerOffer.y);
        // Progress changes after each level, yet the failure is reported once and not on each
        // attempt.
        var warning = Assert.Single(test.Warnings);
        // The message must not mention the temporary file used while saving, a name that would
        // mean nothing to the player.
        Assert.DoesNotContain(AtomicFile.TemporarySuffix, warning);
    }

    [Fact]
    public void The_bots_carving_earns_three_stars_on_every_level_of_the_catalogue_and_each_best_grade_is_kept()
    {
        // Taken from the catalogue, so a pattern added to it is covered without changing this
        // test.
        var count = PatternLibrary.Shipped.CountShipped();
        using var test = new TestHost(_folder, options: new HostOptions { Seed = 11 });
        var bot = PlayLevels(test.Host, count);

        Assert.Equal(Enumerable.Range(1, count), bot.Results.Select(r => r.Level));
        Assert.All(bot.Results, r => Assert.True(r.Stars == 3, $"level {r.Level} {r.Pattern}: {r.Stars} stars, profile error {r.ProfileError:0.0000}"));
        Assert.Contains($"stars {3 * count}/{3 * count}", AutoplaySummary.Line(bot.Results));

        // Opens the stored grades anew instead of asking the running game, which shows that they
        // were saved.
        var kept = BestGrades.Open(test.Services, count);
        Assert.Equal(3 * count, kept.Total);
        Assert.Empty(test.Warnings);
    }

    // The simulated ads of a run, their videos short, so the bot claims its rewards quickly.
    private static BootPlan WithAds => new()
    {
        Ads = AdsFixture.TestSettings(AdsFixture.Simulation() with { RewardedSeconds = 3f, ClosedEarlySeconds = 1f }),
        NextScene = GameBoot.FirstScreen,
    };

    /// <summary>
    /// Plays the given number of levels with simulated ads and returns the bot for its results. It
    /// fails by itself, with the report as message, if the bot runs out of frames or quits with an
    /// error code.
    /// </summary>
    private static AutoplayBot PlayLevels(HeadlessHost host, int levels)
    {
        GameBoot.RegisterScenes(host.World, WithAds);
        host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        var report = new StringWriter();
        var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
        bot.input = host.Input;
        bot.levels = levels;
        bot.report = report;
        // A level takes the bot about 1 100 frames.
        Assert.True(host.StepUntil(() => host.World.QuitRequested, 2_500 * levels), report.ToString());
        Assert.Equal(0, host.World.ExitCode);
        return bot;
    }

    [Fact]
    public void The_summary_line_has_three_decimals_counts_the_stars_of_those_possible_and_names_the_levels_played()
    {
        // Accuracy is (0.75 + 0.1) / 2 = 0.425 and profile error (0.01 + 0.6) / 2 = 0.305. Two
        // levels make six possible stars, and the second result, given none, adds nothing to the
        // two earned.
        LevelResult[] results = [new(1, "Vase", 0.75f, 0.01f, true, Stars: 2), new(2, "Pawn", 0.1f, 0.6f, false)];
        Assert.Equal("autoplay: 2 levels, 1 passed, mean accuracy 0.425, mean profile error 0.305, stars 2/6, levels 1-2", AutoplaySummary.Line(results));
    }

    /// <summary>
    /// A run continues only while the next level is one higher. In 3, 3, 4, 6 the repeated 3 starts
    /// a new run, which gives 3, then 3-4, then 6; the drop from 10 to 1 splits a run in the same
    /// way.
    /// </summary>
    [Theory]
    [InlineData("no level finished")]
    [InlineData("level 4", 4)]
    [InlineData("levels 1-4", 1, 2, 3, 4)]
    [InlineData("levels 9-10, 1-2", 9, 10, 1, 2)]
    [InlineData("levels 3, 3-4, 6", 3, 3, 4, 6)]
    public void The_levels_played_are_listed_in_order_with_runs_shortened(string expected, params int[] levels)
    {
        Assert.Equal(expected, AutoplaySummary.LevelsPlayed([.. levels.Select(l => new LevelResult(l, "Vase", 0.5f, 0f, true))]));
    }

    [Fact]
    public void The_planned_tip_path_never_cuts_into_the_pattern_and_leaves_little_above_it()
    {
        // The jump from 0.5 to 1 within 0.01 of length is the hard spot: a chisel of any width
        // beside it can easily cut into the shoulder.
        Vector2[] pattern = [new(-2f, 0.5f), new(-1f, 0.5f), new(-0.99f, 1f), new(0.5f, 0.7f), new(2f, 0.9f)];
        Vector2[][] outlines = [ChiselOutlines.Square(), ChiselOutlines.Rounded(), ChiselOutlines.Triangle()];
        var plan = CarvePlan.For(pattern, outlines, 1.3f, 3f, new Vector2(0.6f, -1.45f));
        Assert.InRange(plan.PredictedError, 0f, 0.01f);

        foreach (var pass in plan.Passes)
        {
            // The heights of the chisel's top are sampled every Step across its width, and half is
            // the number of samples on either side of the tip. Adding half turns the offset j into
            // an index.
            var top = ToolPath.TopBoundary(outlines[pass.Chisel], out var half);
            foreach (var tip in pass.Path)
            {
                for (var j = -half; j <= half; j++)
                {
                    // The chisel's top at this offset stays outside the pattern's radius there.
                    var x = tip.X + j * ToolPath.Step;
                    // The chisel works from below the axis, so -tip.Y is the tip's distance from
                    // it, and taking off the top's height gives the radius left standing. A tip at
                    // -1.2 with a height of 0.1 leaves 1.1, which clears a pattern radius of 1.
                    // The small allowance absorbs rounding.
                    Assert.True(-tip.Y - top[j + half] >= ToolPath.RadiusAt(pattern, x) - 1e-4f, $"gouge at x = {x}");
                }
            }
        }

        // Roughing passes alternate direction and turn round beyond the blank's ends.
        var rough = plan.Passes[0].Path;
        // The tip may touch the axis but must not cross it.
        Assert.All(rough, p => Assert.True(p.Y <= 0f));
        Assert.Contains(rough, p => p.X < -3.3f);
        Assert.Contains(rough, p => p.X > 3.3f);
    }

    [Fact]
    public void The_path_walker_steps_equal_distances_round_corners_and_stops_at_the_end()
    {
        // The path is 1.25 + 1 = 2.25 long. The third step spends 0.25 reaching the corner and
        // 0.25 beyond it, so distance is measured along the path and not straight across. Four
        // steps cover 2, and the fifth is cut short at the end point, after which Advance returns
        // false.
        var walker = new PathWalker([Vector2.Zero, new(1.25f, 0f), new(1.25f, 1f)]);
        var points = new List<Vector2>();
        while (walker.Advance(0.5f, out var p))
        {
            points.Add(p);
        }

        Assert.Equal([new(0.5f, 0f), new(1f, 0f), new(1.25f, 0.25f), new(1.25f, 0.75f), new(1.25f, 1f)], points);
    }

    [Fact]
    public void The_profile_error_is_the_mean_radius_difference_over_the_pattern_and_counts_missing_wood()
    {
        Vector2[] pattern = [new(0f, 1f), new(2f, 1f)];
        Assert.Equal(0f, Turnery.Play.Craft.PieceFidelity.ProfileError(pattern, pattern), 5);
        // The wood is 0.25 too thick all along. It also reaches one unit past the pattern at both
        // ends, which must not change the mean.
        Assert.Equal(0.25f, Turnery.Play.Craft.PieceFidelity.ProfileError([new(-1f, 1.25f), new(3f, 1.25f)], pattern), 4);

        // Half the pattern's length has no wood at all: that half is off by the whole radius.
        Assert.Equal(0.5f, Turnery.Play.Craft.PieceFidelity.ProfileError([new(0f, 1f), new(1f, 1f)], pattern), 2);
    }
}
