/*
 * Checks how a money label gets its number from the stored preferences and how label text is read
 * back as an amount. The tests of the shown number attach a CashDisplay to a label or to its
 * parent, then run one host frame before looking at the text, with the stored values put in place
 * first. Reading text back needs no frame, since ShownMoney is called directly on a Text.
 */
using Turnery.Chisels;
using Turnery.Chisels.Shop;
using Turnery.Content;
using Turnery.Scenes;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Xunit;

namespace Turnery.Tests.Chisels;

public sealed class CashDisplayTests : IDisposable
{
    private readonly ShopFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Any Set other than 1 counts as a first run: Set becomes 1, and Money is created as 0 only
    /// when it has no value yet, so a stored 700 survives.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, "0")]
    [InlineData(null, 700, 700, "700")]
    [InlineData(0, 250, 250, "250")]
    [InlineData(1, 300, 300, "300")]
    [InlineData(1, null, 0, "0")]
    public void The_first_run_sets_the_money_up_only_when_there_is_none(int? set, int? money, int expectedMoney, string shown)
    {
        if (set is { } s)
        {
            Preferences.SetInt(PreferenceKeys.Set, s);
        }

        if (money is { } m)
        {
            Preferences.SetInt(PreferenceKeys.Money, m);
        }

        var label = LabelInSomeScene();
        _f.Host.Step();

        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.Set));
        Assert.Equal(expectedMoney, Preferences.GetInt(PreferenceKeys.Money));
        // With Set already 1 and no Money, the label shows 0 but the key stays absent. GetInt
        // gives 0 for a missing key and for a stored 0, so only HasKey tells the two apart.
        Assert.Equal(set != 1 || money is not null, Preferences.HasKey(PreferenceKeys.Money));
        Assert.Equal(shown, label.text);
        Assert.Equal(set ?? 0, label.GetComponent<CashDisplay>()!.a);
    }

    [Fact]
    public void The_display_finds_its_label_on_its_own_object_or_below_when_none_is_given()
    {
        Preferences.SetInt(PreferenceKeys.Money, 42);
        var canvas = UiFactory.Canvas("Menu");
        var own = UiFactory.Label(canvas, "Own", "?", UiFactory.Center, default, new(200f, 40f));
        own.GameObject.AddComponent<CashDisplay>();
        var card = UiFactory.Panel(canvas, "Card", UiFactory.Top, default, new(200f, 80f));
        var below = UiFactory.Label(card.GameObject, "Below", "?", UiFactory.Center, default, new(200f, 40f));
        // The component sits on the card and m_Text is left unset, so the label has to be found
        // among the card's children.
        card.GameObject.AddComponent<CashDisplay>();
        _f.Host.Step();

        Assert.Equal("42", own.text);
        Assert.Equal("42", below.text);
    }

    [Fact]
    public void The_shop_button_of_any_money_label_opens_the_shop()
    {
        var canvas = UiFactory.Canvas("Home UI");
        var cash = ChiselsSelectionScene.MoneyCard(canvas, UiFactory.TopRight, default);
        _f.Host.Step();
        _f.Tap(ShopFixture.Descendant(cash.Transform.Parent!.GameObject, "Shop"));
        Assert.Equal(ChiselsSelectionScene.Name, _f.ActiveScene);
    }

    /// <summary>
    /// Text that does not parse as an int gives 0 instead of throwing. Outer spaces and a minus
    /// sign are accepted, a thousands separator or a decimal point is not, and 99999999999 fails
    /// because it is above 2147483647.
    /// </summary>
    [Theory]
    [InlineData("1250", 1250)]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("", 0)]
    [InlineData("lots", 0)]
    [InlineData("1,000", 0)]
    [InlineData("12.5", 0)]
    [InlineData("99999999999", 0)]
    public void A_label_that_shows_no_whole_number_counts_as_no_money(string shown, int expected)
    {
        var label = new GameObject("Label").AddComponent<Text>();
        label.text = shown;
        Assert.Equal(expected, CashDisplay.ShownMoney(label));
        Assert.Equal(0, CashDisplay.ShownMoney(null));
    }

    private static Text LabelInSomeScene()
    {
        var canvas = UiFactory.Canvas("Some scene");
        var label = UiFactory.Label(canvas, "Cash", "?", UiFactory.TopRight, default, new(200f, 60f));
        label.GameObject.AddComponent<CashDisplay>().m_Text = label;
        return label;
    }
}
