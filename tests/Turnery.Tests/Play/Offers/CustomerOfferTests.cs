/*
 * Checks the customer offer screen: whom it shows, what price it draws and what Accept leaves
 * behind. The first tests build a bare CustomerOffer through the Offer helper, step the host once
 * so it makes its first offer, then click Reject and read its public fields. The last test loads
 * the registered offer scene instead and follows Accept into the play scene. The current price
 * lives in the static CustomerOffer.y, which the tests share.
 */
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play.Offers;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Play.Offers;

public sealed class CustomerOfferTests : IDisposable
{
    private readonly TestHost _test;

    public CustomerOfferTests()
    {
        // The price is static and outlives a host, so it is zeroed before the host is built and
        // again in Dispose; otherwise a price could leak into the next test.
        CustomerOffer.y = 0;
        _test = new TestHost(options: new HostOptions { Seed = 11 });
    }

    private HeadlessHost Host => _test.Host;

    public void Dispose()
    {
        CustomerOffer.y = 0;
        _test.Dispose();
    }

    [Fact]
    public void Offers_never_repeat_a_customer_and_draw_prices_from_150_to_499_shown_with_a_dollar_sign()
    {
        var offer = Offer(6);
        Host.Step();
        // The first draw already avoids index 0, the value an untouched index would have.
        Assert.NotEqual(0, offer.lastOfferIndex);

        var prices = new HashSet<int>();
        var previous = offer.lastOfferIndex;
        for (var i = 0; i < 400; i++)
        {
            offer.rejectOffer!.Click();
            Assert.NotEqual(previous, offer.lastOfferIndex);
            previous = offer.lastOfferIndex;
            Assert.InRange(CustomerOffer.y, 150, 499);
            Assert.Equal(CustomerOffer.y, offer.customers[offer.lastOfferIndex].offerPrice);
            Assert.Equal(CustomerOffer.y + "$", offer.offerText!.text);
            Assert.True(offer.offerPanel!.ActiveSelf);
            Assert.True(offer.customerImage!.Enabled);
            Assert.Same(offer.customers[offer.lastOfferIndex].customerImage, offer.customerImage.Sprite);
            prices.Add(CustomerOffer.y);
        }

        // Of the 350 possible prices 50 lie below 200 and 49 above 450, so 400 draws that miss
        // either end point to a range that is too narrow.
        Assert.Contains(prices, p => p < 200);
        Assert.Contains(prices, p => p > 450);
    }

    [Fact]
    public void Two_customers_take_turns()
    {
        var offer = Offer(2);
        Host.Step();
        var seen = new List<int> { offer.lastOfferIndex };
        for (var i = 0; i < 5; i++)
        {
            offer.rejectOffer!.Click();
            seen.Add(offer.lastOfferIndex);
        }

        // Leaving out the last customer leaves one choice of two, so the order is forced whatever
        // the random draw gives.
        Assert.Equal([1, 0, 1, 0, 1, 0], seen);
    }

    [Theory]
    [InlineData(150, "150$")]
    [InlineData(499, "499$")]
    [InlineData(1500, "1500$")]
    public void The_price_text_has_no_space_and_no_separator(int price, string text) =>
        Assert.Equal(text, CustomerOffer.PriceText(price));

    [Fact]
    public void Accepting_opens_the_play_scene_and_keeps_the_price_of_the_offer_on_screen()
    {
        GameBoot.RegisterScenes(Host.World);
        Host.World.Scenes.LoadSceneNow(CustomerOfferScene.Name);
        Host.Step();
        var offer = Host.World.FindComponent<CustomerOffer>()!;
        Assert.True(offer.customers.Count >= 6);
        offer.rejectOffer!.Click();
        var price = CustomerOffer.y;
        Assert.Equal(price + "$", offer.offerText!.text);

        offer.acceptOffer!.Click();
        Host.Step(TestHost.SettleFrames);
        Assert.Equal(GamePlayScene.Name, Host.World.Scenes.ActiveScene);
        Assert.Equal(price, CustomerOffer.y);
    }

    private static CustomerOffer Offer(int customers)
    {
        var go = new GameObject("Offer");
        var offer = go.AddComponent<CustomerOffer>();
        // The fields are filled after AddComponent but before the first Step, which is when the
        // offer needs them. Each customer gets a sprite of its own, so Assert.Same can tell the
        // faces apart.
        for (var i = 0; i < customers; i++)
        {
            offer.customers.Add(new CustomerData { customerImage = new Engine.Rendering.Sprite(Engine.Rendering.Texture2D.Solid("face " + i, Engine.Rendering.Color.White)) });
        }

        offer.offerPanel = new GameObject("Panel");
        offer.customerImage = new GameObject("Face").AddComponent<Image>();
        offer.offerText = new GameObject("Price").AddComponent<Text>();
        offer.acceptOffer = new GameObject("Accept").AddComponent<Button>();
        offer.rejectOffer = new GameObject("Reject").AddComponent<Button>();
        return offer;
    }
}
