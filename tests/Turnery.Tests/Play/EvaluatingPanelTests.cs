/*
 * Runs an EvaluatingPanel, built in code by Panel, inside a stepped host and checks what it shows,
 * pays and lights for a given accuracy. The tests follow one order: host or ads fixture first,
 * then the panel, one step, then StartEvaluating, and enough frames for the bar to fill before the
 * final values are read. Claims go through the button's Click, and their effect is read from the
 * stored money, the panel's texts and the saved file. The path of that file is static, so the
 * constructor points it at a temporary folder that Dispose removes.
 */
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Tests.Ads;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Play;

public sealed class EvaluatingPanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so a progress file saved by one case cannot
    /// be found by another that expects none.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-panel-").FullName;

    public EvaluatingPanelTests()
    {
        // The path is static and would otherwise keep pointing wherever an earlier test left it;
        // it has to be set before a claim can save.
        PlayerData.FilePath = Path.Combine(_folder, PlayerData.FileName);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Seconds for the bar to fill to <paramref name="accuracy"/>, and a second more.</summary>
    private static float Filled(float accuracy) => accuracy / EvaluatingPanel.FillSpeed + 1f;

    /// <summary>
    /// The reward is 500 times the accuracy and the shown percentage 125 times, so 0.8 already
    /// reads 100% and 1 reads 125%. For 0.33 the product 41.25 is shown as 41, and the reward is
    /// 165.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 62, 250)]
    [InlineData(0.8f, 100, 400)]
    [InlineData(1f, 125, 500)]
    [InlineData(0.33f, 41, 165)]
    public void The_bar_fills_to_the_accuracy_and_counts_up_the_shown_percentage_and_the_reward(float accuracy, int percentage, int reward)
    {
        using var test = new TestHost(_folder);
        var host = test.Host;
        var panel = Panel();
        host.Step();
        panel.StartEvaluating(accuracy);
        // The frames needed at 60 per second are truncated first and then cut by three, which
        // stops just short of the end. The six frames below cross it, so the two checks pin the
        // moment counting stops to a few frames.
        host.Step((int)(accuracy / EvaluatingPanel.FillSpeed * 60f) - 3);
        Assert.True(panel.IsCounting);

        host.Step(6);
        Assert.False(panel.IsCounting);
        Assert.Equal(accuracy, panel.accuracyBarImage!.FillAmount, 3);
        Assert.Equal($"Accuracy: {percentage}%", panel.accuracyText!.text);
        Assert.Equal($"+ ${reward}", panel.rewardMoneyText!.text);
        Assert.Equal(reward, panel.reward);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.3f)]
    public void A_result_of_nothing_clears_the_previous_one_instead_of_showing_and_paying_it(float accuracy)
    {
        using var test = new TestHost(_folder);
        var host = test.Host;
        var panel = Panel();
        host.Step();
        // A full result of 0.9 x 500 = 450 comes first; without it the zeros below could simply be
        // the panel's starting values.
        panel.StartEvaluating(0.9f);
        test.StepSeconds(Filled(0.9f));
        Assert.Equal(450, panel.reward);

        panel.StartEvaluating(accuracy);
        // One frame is enough here, because a result of zero or less leaves nothing to count up.
        host.Step();
        Assert.Equal(0, panel.reward);
        Assert.Equal("Accuracy: 0%", panel.accuracyText!.text);
        Assert.Equal("+ $0", panel.rewardMoneyText!.text);
        Assert.Equal(0f, panel.accuracyBarImage!.FillAmount);
    }

    [Theory]
    [InlineData(-0.3f, false)]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void The_claim_can_be_pressed_only_for_a_reward_above_nothing(float accuracy, bool claimable)
    {
        using var test = new TestHost(_folder);
        var panel = Panel();
        test.Host.Step();
        panel.StartEvaluating(accuracy);
        // Clamping at zero keeps the wait at a full second for -0.3, where the negative fill time
        // would otherwise shorten it.
        test.Host.Step(TestHost.FramesIn(Filled(Math.Max(0f, accuracy))));

        // The button appears even when there is nothing to claim; only Interactable tells the
        // cases apart.
        Assert.True(panel.claimReward!.GameObject.ActiveSelf);
        Assert.Equal(claimable, panel.claimReward.Interactable);
    }

    [Fact]
    public void A_watched_video_pays_the_reward_three_times_into_the_stored_money_and_saves_progress()
    {
        using var ads = new AdsFixture();
        ads.WaitForLoads();
        // The stored amount and the panel's money text start at the same 1200. Half accuracy earns
        // 250, tripled to 750, which gives the 1950 expected below.
        Preferences.SetInt("Money", 1200);
        new GameObject("Level Manager").AddComponent<LevelManager>();
        var panel = Panel("1200");
        ads.Host.Step();
        // Checked before the claim, so that the file existing afterwards proves the claim wrote
        // it.
        Assert.False(File.Exists(PlayerData.FilePath));
        panel.StartEvaluating(0.5f);
        ads.StepSeconds(Filled(0.5f));

        panel.claimReward!.Click();
        // The button goes at the click itself, before the video has run, so a second press cannot
        // start another claim.
        Assert.False(panel.claimReward.GameObject.ActiveSelf);
        ads.StepSeconds(AdsFixture.RewardedSeconds + AdsFixture.Margin);

        Assert.Equal(1950, Preferences.GetInt("Money"));
        Assert.Equal("1950", panel.M_text!.text);
        Assert.Equal(750, panel.reward);
        Assert.Equal("+ $750", panel.rewardMoneyText!.text);
        Assert.True(File.Exists(PlayerData.FilePath));

        // The claim is offered once in the scene's life, and the next result counts its own reward.
        panel.StartEvaluating(0.2f);
        ads.StepSeconds(Filled(0.2f));
        Assert.Equal(100, panel.reward);
        Assert.False(panel.claimReward.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("no fill")]
    [InlineData("closed early")]
    [InlineData("error")]
    public void A_video_that_is_not_watched_to_the_end_pays_nothing(string behaviour)
    {
        // The three networks get the same behaviour, so none of them can step in with a video that
        // is watched to the end.
        var network = AdsFixture.Behaviour(behaviour);
        using var ads = new AdsFixture(AdsFixture.Simulation(zephyl: network, velmo: network, orvalo: network));
        ads.WaitForLoads();
        Preferences.SetInt("Money", 300);
        var panel = Panel("300");
        ads.Host.Step();
        panel.StartEvaluating(0.5f);
        ads.StepSeconds(Filled(0.5f));

        panel.claimReward!.Click();
        // Waits as long as the paid case does, so a payment arriving late would still be caught.
        ads.StepSeconds(AdsFixture.RewardedSeconds + AdsFixture.Margin);
        Assert.Equal(300, Preferences.GetInt("Money"));
        Assert.Equal("300", panel.M_text!.text);
        Assert.False(panel.claimReward.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_ads_object_a_claim_is_no_video_and_nothing_breaks()
    {
        // A plain TestHost is used instead of AdsFixture, so the click finds no ads object to play
        // a video.
        using var test = new TestHost(_folder);
        var host = test.Host;
        var panel = Panel();
        host.Step();
        panel.StartEvaluating(0.5f);
        test.StepSeconds(Filled(0.5f));
        panel.claimReward!.Click();
        host.Step(60);
        Assert.Equal(0, Preferences.GetInt("Money"));
    }

    /// <summary>
    /// Stars are handed to ShowStars separately from the accuracy: 0.8 is tried with both three and
    /// two, and 0.9 with none, where even a nearly full bar must light nothing.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 3)]
    [InlineData(0.8f, 2)]
    [InlineData(0.25f, 1)]
    [InlineData(0.9f, 0)]
    public void The_stars_light_one_after_another_with_the_count_up_and_a_new_result_empties_them(float accuracy, int stars)
    {
        using var test = new TestHost(_folder);
        var host = test.Host;
        var panel = Panel();
        var earned = new Sprite(Texture2D.Solid("earned", Color.White));
        var empty = new Sprite(Texture2D.Solid("empty", Color.Black));
        var grade = panel.GameObject.AddComponent<ResultStars>();
        grade.earnedStar = earned;
        grade.emptyStar = empty;
        grade.slots = [Child<Image>(panel.GameObject, "Star 1"), Child<Image>(panel.GameObject, "Star 2"), Child<Image>(panel.GameObject, "Star 3")];
        panel.stars = grade;
        host.Step();
        panel.StartEvaluating(accuracy);
        // No frame is stepped in between, so StartEvaluating itself has to empty the slots.
        Assert.All(grade.slots, s => Assert.Same(empty, s.Sprite));

        // The verdict comes while the bar is still filling; no star lights before the bar has got its share of the way.
        host.Step((int)(EvaluatingState.VerdictDelay * 60f));
        panel.ShowStars(stars);
        var lit = new List<(int Stars, float Fill)>();
        // Runs until both the count-up and the stars are done; the cap of 600 frames, ten seconds,
        // keeps a stuck animation from hanging the test.
        for (var frame = 0; frame < 600 && (panel.IsCounting || panel.IsFillingStars); frame++)
        {
            host.Step();
            // Records the fill only on frames where the star count changes; the first entry is
            // compared with zero because there is no earlier one.
            if (lit.Count == 0 ? panel.ShownStars > 0 : panel.ShownStars != lit[^1].Stars)
            {
                lit.Add((panel.ShownStars, panel.accuracyBarImage!.FillAmount));
            }
        }

        // The counts must be exactly 1, 2, 3 up to the number given. Two stars lighting in one
        // frame, or one going out, would break the sequence; zero stars expects an empty list.
        Assert.Equal(Enumerable.Range(1, stars), lit.Select(l => l.Stars));
        for (var k = 0; k < lit.Count; k++)
        {
            // Star k + 1 of n may light only after that share of the final fill. At accuracy 0.8
            // with three stars the thresholds are about 0.267, 0.533 and 0.8, less a small
            // allowance for float rounding.
            Assert.True(lit[k].Fill >= accuracy * (k + 1) / stars - 1e-4f, $"star {k + 1} lit at fill {lit[k].Fill}");
        }

        Assert.Equal(stars, grade.slots.Count(s => s.Sprite == earned));
        // By now any change of size made while lighting must have ended at the configured size.
        Assert.All(grade.slots, s => Assert.Equal(grade.starSize, s.GetComponent<RectTransform>()!.SizeDelta));

        panel.StartEvaluating(0.5f);
        Assert.Equal(0, panel.ShownStars);
        Assert.All(grade.slots, s => Assert.Same(empty, s.Sprite));
    }

    /// <summary>
    /// Builds the panel with the widgets these tests read. The money argument is only the displayed
    /// text; a test that pays out also sets the stored amount to match.
    /// </summary>
    private static EvaluatingPanel Panel(string money = "0")
    {
        var go = new GameObject("Result panel");
        go.AddComponent<RectTransform>();
        var panel = go.AddComponent<EvaluatingPanel>();
        panel.accuracyBarImage = Child<Image>(go, "Bar");
        panel.accuracyBarImage.Type = ImageType.Filled;
        panel.accuracyText = Child<Text>(go, "Accuracy");
        panel.rewardMoneyText = Child<Text>(go, "Reward");
        panel.M_text = Child<Text>(go, "Money");
        panel.M_text.text = money;
        var claim = new GameObject("Claim", go.Transform);
        claim.AddComponent<RectTransform>();
        claim.AddComponent<Image>();
        panel.claimReward = claim.AddComponent<Button>();
        // Starts hidden, so a test that finds the button active knows the panel showed it.
        claim.SetActive(false);
        return panel;
    }

    private static T Child<T>(GameObject parent, string name) where T : Graphic, new()
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>();
        return go.AddComponent<T>();
    }
}
