/*
 * Follows the money of an order from the accepted offer to the wallet, the evaluation panel and
 * the money card. PlaySceneFixture runs the play scene; a test turns the blank to the pattern or
 * leaves it uncut, brings it to the verdict, then steps time until the panel has counted up.
 * Stored money changes at the verdict in one go, while the panel and card catch up over
 * PaymentSeconds, so when a test reads them matters. AcceptOffer is the way in for tests that need
 * a known customer and price. The pending offer and CustomerOffer.y are static and are cleared
 * around each test.
 */
using Turnery.Content.Art;
using Turnery.Scenes;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Play.Offers;
using Xunit;

namespace Turnery.Tests.Play;

/// <summary>What each verdict pays: an order pays its price once, for a passed piece, and the panel shows what the money grew by.</summary>
public sealed class OrderPaymentTests : IDisposable
{
    private readonly PlaySceneFixture _game;

    public OrderPaymentTests()
    {
        // Cleared before the fixture is built, because the play scene takes a pending offer as its
        // first order and would start on one left by another test.
        CustomerOffer.ClearPending();
        CustomerOffer.y = 0;
        _game = new PlaySceneFixture();
    }

    public void Dispose()
    {
        CustomerOffer.ClearPending();
        CustomerOffer.y = 0;
        _game.Dispose();
    }

    /// <summary>
    /// Reads the stored balance, not a label, so the tests can compare what was saved with what is
    /// displayed.
    /// </summary>
    private int Money => Preferences.GetInt("Money");

    private string MoneyCard => _game.Host.World.Find("Money card")!.GetComponentInChildren<Text>()!.text;

    private string PaymentLine => _game.Host.World.Find("Payment")!.GetComponent<Text>()!.text;

    private string CustomerLine => _game.Host.World.Find("Customer pays")!.GetComponent<Text>()!.text;

    [Fact]
    public void A_pass_pays_the_accepted_offer_once_at_the_verdict_and_the_panel_and_the_money_card_show_what_the_wallet_moved()
    {
        var (name, price) = AcceptOffer();
        // A starting balance other than zero tells the payment apart from the total: the card must
        // show 1000 plus the count, the panel the count alone.
        Preferences.SetInt("Money", 1000);
        Assert.Equal(price, _game.Play.Order!.Price);

        _game.TurnToPattern();
        _game.Advance();
        _game.Advance();
        // The last change of state is made directly, so the test sets the wait itself: it stops
        // 0.1 s past ToJudgingSeconds, when judging has begun but the verdict is still to come.
        _game.Play.CreateOrChangeToNextState();
        _game.StepSeconds(PlaySceneFixture.ToJudgingSeconds + 0.1f);

        // Handing the piece over pays nothing yet: the panel shows the offer while the piece is judged.
        Assert.Equal(1000, Money);
        Assert.Equal(name + " offers", CustomerLine);
        Assert.Equal(price + "$", PaymentLine);

        // Passes the verdict and stops halfway through the count, the moment when the wallet holds
        // the full price and the labels do not yet.
        _game.StepSeconds(EvaluatingState.VerdictDelay + EvaluatingPanel.PaymentSeconds / 2f);
        var evaluation = Assert.IsType<EvaluatingState>(_game.State);
        Assert.True(evaluation.PlayerPassed);
        Assert.Equal(1000 + price, Money);
        Assert.Equal(name + " paid", CustomerLine);

        // While the payment counts up the card counts with it, never ahead of the panel.
        var counted = int.Parse(PaymentLine["+ $".Length..]);
        // The bounds leave out 0 and the full price, so the check fails if the count has not
        // started or has already ended.
        Assert.InRange(counted, 1, price - 1);
        Assert.Equal((1000 + counted).ToString(), MoneyCard);

        _game.StepSeconds(EvaluatingPanel.PaymentSeconds);
        Assert.Equal("+ $" + price, PaymentLine);
        Assert.Equal(price, evaluation.Paid);
        Assert.Equal((1000 + price).ToString(), MoneyCard);
        Assert.True(_game.Play.Order.Paid);
    }

    [Fact]
    public void A_failed_piece_pays_nothing_and_try_again_then_a_pass_pays_the_same_order_once()
    {
        var (name, price) = AcceptOffer();
        var order = _game.Play.Order;

        // The uncut blank, Next to the verdict: a failure, twice over.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            // No cut is made before Evaluate, so the blank is judged as it was mounted. The wait
            // after it outlasts the payment count, so the labels read below are final.
            var failed = _game.Evaluate();
            _game.StepSeconds(EvaluatingPanel.PaymentSeconds + 0.2f);
            Assert.False(failed.PlayerPassed);
            Assert.Equal(0, failed.Paid);
            Assert.Equal(0, Money);
            Assert.Equal("0", MoneyCard);
            Assert.Equal(name + " pays nothing", CustomerLine);
            Assert.Equal("+ $0", PaymentLine);
            _game.Button("Try again").Click();
            // Trying again keeps the very same order object, which is how its unpaid price can
            // still be earned by a later pass.
            Assert.Same(order, _game.Play.Order);
        }

        _game.TurnToPattern();
        _game.Evaluate();
        _game.StepSeconds(EvaluatingPanel.PaymentSeconds + 0.2f);
        Assert.Equal(price, Money);
        Assert.Equal("+ $" + price, PaymentLine);
        Assert.Equal(price.ToString(), MoneyCard);
    }

    [Fact]
    public void A_level_chained_after_a_pass_has_its_own_customer_and_price_shown_on_its_card_and_a_pass_pays_that_price()
    {
        var (_, first) = AcceptOffer();
        var accepted = _game.Play.Order!;
        _game.TurnToPattern();
        _game.Evaluate();
        _game.StepSeconds(EvaluatingPanel.PaymentSeconds + 0.2f);
        // No balance was set here, so the wallet starts at 0 and holds just the first price; the
        // later sum of both prices relies on that.
        Assert.Equal(first, Money);

        _game.Next.Click();
        var chained = _game.Play.Order!;
        Assert.NotSame(accepted, chained);
        Assert.NotEqual(accepted.CustomerIndex, chained.CustomerIndex);
        // PriceLimit is exclusive, so the highest price that can be drawn is one below it.
        Assert.InRange(chained.Price, CustomerOffer.LowestPrice, CustomerOffer.PriceLimit - 1);
        Assert.False(chained.Paid);
        Assert.Equal(PortraitArt.Name(chained.CustomerIndex), chained.Name);

        // Inactive objects are included so that a hidden card fails the next assertion instead of
        // giving a null here.
        var card = _game.Host.World.FindComponent<OrderCard>(includeInactive: true)!;
        Assert.True(card.GameObject.ActiveInHierarchy);
        Assert.Equal(chained.Name, card.customerName!.text);
        Assert.Equal(chained.Price + "$", card.price!.text);
        Assert.Same(chained.Portrait, card.portrait!.Sprite);

        // The order stays in view through the turning and the painting, and goes as the piece is judged.
        _game.StepSeconds(6f);
        Assert.True(card.GameObject.ActiveInHierarchy);
        _game.TurnToPattern();
        _game.Advance();
        _game.Advance();
        Assert.True(card.GameObject.ActiveInHierarchy);
        _game.Advance(PlaySceneFixture.JudgingSeconds);
        Assert.False(card.GameObject.ActiveInHierarchy);
        _game.StepSeconds(EvaluatingPanel.PaymentSeconds + 0.2f);
        Assert.Equal(first + chained.Price, Money);
        Assert.Equal("+ $" + chained.Price, PaymentLine);
        Assert.Equal(chained.Name + " paid", CustomerLine);
    }

    [Fact]
    public void Pressing_next_or_reset_after_a_verdict_however_often_never_pays_an_order_twice()
    {
        var (_, price) = AcceptOffer();
        _game.TurnToPattern();
        _game.Evaluate();

        // Leaving at once, before the count ends, still leaves the card on the stored money.
        _game.Play.ResetState();
        Assert.Equal(price, Money);
        Assert.Equal(price.ToString(), MoneyCard);

        // The replay is a new order; uncut, with Next pressed through every state, it fails and pays nothing.
        var replay = _game.Play.Order!;
        Assert.False(replay.Paid);
        for (var round = 0; round < 3; round++)
        {
            _game.Evaluate();
            _game.Play.CreateOrChangeToNextState();
            _game.Play.ResetState();
            _game.Settle();
        }

        Assert.Equal(price, Money);
        // Failed rounds and resets keep the unpaid order, whereas the reset after the paid verdict
        // above replaced it. The order's Paid flag is what separates the two cases.
        Assert.Same(replay, _game.Play.Order);

        // A second verdict of a paid order's piece is paid nothing more.
        _game.TurnToPattern();
        _game.Evaluate();
        Assert.Equal(price + replay.Price, Money);
        // PayOrder returns the sum it added, so 0 means the order was recognised as paid even
        // though a full price was passed in.
        Assert.Equal(0, _game.Play.PayOrder(replay.Price));
        Assert.Equal(price + replay.Price, Money);
    }

    [Fact]
    public void Without_an_offer_accepted_the_first_level_draws_an_order_of_its_own()
    {
        var order = _game.Play.Order!;
        Assert.InRange(order.CustomerIndex, 0, PortraitArt.Count - 1);
        Assert.InRange(order.Price, CustomerOffer.LowestPrice, CustomerOffer.PriceLimit - 1);
        // Nothing is left to take, so the order checked above was drawn by the play scene and did
        // not come from an offer.
        Assert.Null(CustomerOffer.TakePending());
    }

    [Fact]
    public void Money_saturates_at_the_limit_and_the_panel_shows_what_was_really_added()
    {
        // Leaves room for 100 more, less than the lowest price, so the payment must be cut short:
        // Paid and the panel report 100, not the price of the order.
        Preferences.SetInt("Money", int.MaxValue - 100);
        _game.TurnToPattern();
        var evaluation = _game.Evaluate();
        _game.StepSeconds(EvaluatingPanel.PaymentSeconds + 0.2f);
        Assert.Equal(int.MaxValue, Money);
        Assert.Equal(100, evaluation.Paid);
        Assert.Equal("+ $100", PaymentLine);
        // Wallet.Add returns the resulting balance, not the sum added, which here would be 0.
        Assert.Equal(int.MaxValue, Wallet.Add(_game.Host.Services.Preferences, 1));
    }

    [Fact]
    public void After_a_claim_the_money_grew_by_exactly_the_two_sums_the_opaque_panel_shows_and_the_panel_closes_up_the_button_slot()
    {
        const float video = 2f;
        // The simulated rewarded video runs for 2 s, so stepping video + 1 s after the claim gets
        // past its end and the reward is paid.
        new Turnery.Engine.Scene.GameObject("Boot").AddComponent<Turnery.Ads.Ads>().m_AdObj =
            Turnery.Ads.AdsObjectTemplate.Create(Ads.AdsFixture.TestSettings(Ads.AdsFixture.Simulation() with { RewardedSeconds = video, ClosedEarlySeconds = 1f }));
        _game.StepSeconds(1f);
        Preferences.SetInt("Money", 40);
        _game.TurnToPattern();
        _game.Evaluate();
        _game.StepSeconds(EvaluatingPanel.PaymentSeconds + 0.2f);

        var panel = _game.Host.World.FindComponent<EvaluatingPanel>()!;
        var card = panel.GetComponent<RectTransform>()!;
        Assert.Equal(1f, panel.GetComponent<Image>()!.Color.A);
        Assert.True(panel.claimReward!.GameObject.ActiveSelf);
        Assert.Equal(EvaluatingPanel.BonusOffered, panel.bonusText!.text);
        // Measured while the claim button is still there, since the click below makes the card
        // shrink.
        var tall = card.Rect;
        panel.claimReward.Click();
        _game.StepSeconds(video + 1f);

        var paid = int.Parse(PaymentLine["+ $".Length..]);
        var reward = int.Parse(panel.rewardMoneyText!.text["+ $".Length..]);
        Assert.Equal(_game.Play.Order!.Price, paid);
        // A claim pays three times the reward for the accuracy reached, on top of the order's
        // price. With a start of 40 the balance must be 40 + paid + reward, the same two sums the
        // panel shows.
        Assert.Equal(3 * EvaluatingPanel.RewardFor(((EvaluatingState)_game.State!).Accuracy), reward);
        Assert.Equal(40 + paid + reward, Money);
        Assert.Equal((40 + paid + reward).ToString(), MoneyCard);

        // Without its button the card is shorter by the button's slot, and its lowest line sits near its bottom.
        var compact = card.Rect;
        Assert.Equal(tall.Height - panel.claimSlotHeight, compact.Height, 3);
        var lowest = _game.Host.World.Find("Stars")!.GetComponent<RectTransform>()!.Rect;
        // The gap may not be negative, which would put the stars outside the card, nor over 30,
        // which would mean the button's slot was left empty.
        Assert.InRange(lowest.Min.Y - compact.Min.Y, 0f, 30f);
        Assert.Equal(EvaluatingPanel.BonusClaimed, panel.bonusText!.text);

        // The claim is offered once a visit: the next level's result says its bonus is spent, not claimable.
        _game.Next.Click();
        _game.TurnToPattern();
        _game.Evaluate();
        _game.StepSeconds(EvaluatingPanel.PaymentSeconds + 0.2f);
        Assert.False(panel.claimReward.GameObject.ActiveSelf);
        Assert.Equal(EvaluatingPanel.BonusUsed, panel.bonusText.text);
    }

    /// <summary>The customer's offer screen, its price read, Accept pressed: the play scene starts on that order.</summary>
    private (string Name, int Price) AcceptOffer()
    {
        _game.Host.World.Scenes.LoadSceneNow(CustomerOfferScene.Name);
        _game.Settle();
        var offer = _game.Host.World.FindComponent<CustomerOffer>()!;
        // Name and price are read while the offer is still on screen, because the click replaces
        // the scene and the test needs both to compare with the order.
        var name = offer.customers[offer.lastOfferIndex].name;
        var price = CustomerOffer.y;
        offer.acceptOffer!.Click();
        // The scene change needs some frames to finish; Play.Order is read after it so that it
        // belongs to the newly loaded play scene.
        _game.Settle();
        Assert.Equal(GamePlayScene.Name, _game.Host.World.Scenes.ActiveScene);
        Assert.Equal(price, _game.Play.Order!.Price);
        return (name, price);
    }
}
