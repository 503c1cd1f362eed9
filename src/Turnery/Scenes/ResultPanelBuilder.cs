using System.Numerics;
using Turnery.Content;
using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play;

namespace Turnery.Scenes;

/// <summary>Builds the play scene's result panel, the card the verdict is counted up on.</summary>
internal static class ResultPanelBuilder
{
    /// <summary>
    /// The result card: the accuracy and its bar, what the customer pays, the reward, and the button that
    /// triples it for a video. Opaque, so the lathe does not show through its lines.
    /// </summary>
    public static EvaluatingPanel Build(GameObject canvas, Text money)
    {
        const float claimSlot = 84f;
        // In a column at the right edge: the judged piece takes the room left of it.
        var card = UiFactory.Panel(canvas, "Result panel", UiFactory.Right, JudgingLayout.PanelOffset, JudgingLayout.PanelSize, UiStyle.SolidCard);
        var accuracy = UiFactory.Label(card.GameObject, "Accuracy", Strings.Format(StringKeys.ResultAccuracy, 0), UiFactory.Top, new Vector2(0f, -10f), new Vector2(400f, 46f), 36f, UiStyle.Ink);
        UiFactory.Panel(card.GameObject, "Bar track", UiFactory.Top, new Vector2(0f, -60f), new Vector2(380f, 24f), new Color(0.45f, 0.3f, 0.18f, 0.16f), 12f).OutlineWidth = 0f;
        var fill = UiFactory.Panel(card.GameObject, "Bar", UiFactory.Top, new Vector2(0f, -60f), new Vector2(380f, 24f), UiStyle.Teal, 12f);
        fill.OutlineWidth = 0f;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        // The customer's payment: what the money label grows by for a passed piece.
        var frame = UiFactory.Panel(card.GameObject, "Customer frame", UiFactory.TopLeft, new Vector2(26f, -96f), new Vector2(50f, 50f), Color.White, 25f);
        frame.OutlineWidth = 3f;
        frame.OutlineColor = UiStyle.Orange;
        var portrait = UiFactory.Picture(frame.GameObject, "Customer", null, UiFactory.Center, Vector2.Zero, new Vector2(46f, 46f));
        var customer = UiFactory.Label(card.GameObject, "Customer pays", string.Empty, UiFactory.TopLeft, new Vector2(88f, -98f), new Vector2(196f, 46f), 26f, UiStyle.Ink, TextAlignment.Left);
        var payment = UiFactory.Label(card.GameObject, "Payment", string.Empty, UiFactory.TopRight, new Vector2(-24f, -96f), new Vector2(140f, 50f), 36f, UiStyle.InkSoft, TextAlignment.Right);

        // The reward: paid, tripled, only for a watched video.
        UiFactory.Picture(card.GameObject, "Coin", UiSprites.Icon(IconKind.Coin), UiFactory.TopLeft, new Vector2(29f, -151f), new Vector2(44f, 44f));
        var bonus = UiFactory.Label(card.GameObject, "Bonus", EvaluatingPanel.BonusOffered, UiFactory.TopLeft, new Vector2(88f, -152f), new Vector2(196f, 44f), 24f, UiStyle.InkSoft, TextAlignment.Left);
        var reward = UiFactory.Label(card.GameObject, "Reward", Strings.Format(StringKeys.ResultPlusMoney, 0), UiFactory.TopRight, new Vector2(-24f, -148f), new Vector2(140f, 50f), 36f, UiStyle.Orange, TextAlignment.Right);
        // The craft grade, under the reward: three slots that fill with the count-up once the piece is graded.
        var starRow = UiFactory.Group(card.GameObject, "Stars", UiFactory.Top, new Vector2(0f, -196f), new Vector2(180f, 44f));
        var stars = new Image[Play.Craft.CraftGrade.MaxStars];
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = UiFactory.Picture(starRow, "Star " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiSprites.Star(earned: false), UiFactory.Center, new Vector2((i - 1) * 52f, 0f), new Vector2(40f, 40f));
            stars[i].RaycastTarget = false;
        }

        var claim = UiFactory.TextButton(card.GameObject, "Claim", Strings.Get(StringKeys.ResultClaim), UiFactory.Bottom, new Vector2(0f, 18f), new Vector2(260f, claimSlot - 12f), UiStyle.Orange, UiSprites.Icon(IconKind.Video), 30f);
        claim.GameObject.SetActive(false);

        var panel = card.GameObject.AddComponent<EvaluatingPanel>();
        panel.accuracyBarImage = fill;
        panel.accuracyText = accuracy;
        panel.rewardMoneyText = reward;
        panel.M_text = money;
        panel.claimReward = claim;
        panel.customerImage = portrait;
        panel.customerText = customer;
        panel.paymentText = payment;
        panel.offeredColor = UiStyle.InkSoft;
        panel.paidColor = UiStyle.Green;
        panel.unpaidColor = UiStyle.Red;
        panel.claimSlotHeight = claimSlot;
        panel.bonusText = bonus;
        var grade = card.GameObject.AddComponent<ResultStars>();
        grade.slots = stars;
        grade.earnedStar = UiSprites.Star(earned: true);
        grade.emptyStar = UiSprites.Star(earned: false);
        grade.starSize = new Vector2(40f, 40f);
        panel.stars = grade;
        card.GameObject.SetActive(false);
        return panel;
    }
}
