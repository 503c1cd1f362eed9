/*
 * Runs the on-screen demo presenter inside a headless world and reads what it displays from the
 * scene's Text components. The overlay draws an ad as ordinary game objects, so the tests find
 * them by name and gather their texts with the recursive helpers at the end.
 */
using System.Numerics;
using Turnery.Ads;
using Turnery.Ads.Presentation;
using Turnery.Engine.Ui;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Ads;

public sealed class DemoAdOverlayTests
{
    [Fact]
    public void A_rewarded_video_covers_the_screen_with_a_labelled_countdown_and_its_close_button_ends_it_without_reward()
    {
        using var ads = new AdsFixture();
        // An attached presenter is not replaced by the overlay, so the fixture's recorder has to
        // be taken off before Create.
        ads.Platform.Presenter = null;
        var overlay = DemoAdOverlay.Create();
        ads.WaitForLoads();
        Assert.Same(overlay, ads.Platform.Presenter);
        Assert.NotNull(ads.Host.World.Find("Banner Zephyl"));

        var got = new List<bool>();
        Assert.True(AdsManager.RequestRewardedVideo(got.Add));
        ads.Host.Step();
        var screen = ads.Host.World.Find("Full-screen ad")!;
        Assert.Contains(DemoAdOverlay.Label, Texts(screen));
        Assert.Contains("Reward in 15 s", Texts(screen));
        // The ad must catch the pointer here, away from its own button, or touches would reach the
        // game beneath.
        Assert.True(ads.Host.World.Ui.IsPointerOver(new Vector2(40f, 40f)));

        // Four of the fifteen seconds pass, so the label must count 15 - 4 = 11.
        ads.StepSeconds(4f);
        Assert.Contains("Reward in 11 s", Texts(screen));
        overlay.CloseButton!.Click();
        ads.Host.Step();
        // Closing early answers the request with a single false; an empty list would mean the
        // caller was left waiting.
        Assert.Equal([false], got);
        Assert.Null(ads.Host.World.Find("Full-screen ad"));
        Assert.Null(overlay.Shown);
    }

    [Fact]
    public void A_presenter_already_attached_is_left_in_place()
    {
        using var ads = new AdsFixture();
        DemoAdOverlay.Create();
        ads.Host.Step(TestHost.SettleFrames);
        Assert.Same(ads.Presenter, ads.Platform.Presenter);
    }

    private static List<string> Texts(Engine.Scene.GameObject root)
    {
        var texts = new List<string>();
        Collect(root.Transform, texts);
        return texts;
    }

    /// <summary>
    /// Walks depth first, a parent's text before its children's, and passes over nodes without a
    /// Text.
    /// </summary>
    private static void Collect(Engine.Scene.Transform node, List<string> into)
    {
        if (node.GameObject.GetComponent<Text>() is { } text)
        {
            into.Add(text.text);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), into);
        }
    }
}
