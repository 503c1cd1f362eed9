/*
 * Follows an order's wood from the stored index through the offer screen, the blank, the order
 * card and the levels card. Start writes the index before the play scene runs, and the tests then
 * compare names, swatches and grain textures with the entry in the shipped catalogue. Rejecting an
 * offer or passing a piece stores another wood, while a failure keeps the one in hand. The last
 * test repeats the same cuts on four woods to show that wood affects looks alone. The fixture is
 * kept in _game, so Dispose can release the one started last.
 */
using System.Numerics;
using Turnery.Content.Art;
using Turnery.Scenes;
using Turnery.Engine.Rendering;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Play.Offers;
using Turnery.Testing;
using Turnery.Turning;
using Turnery.Content.Woods;
using Xunit;

namespace Turnery.Tests.Play;

/// <summary>Each order names a wood: the offer shows it, the blank is turned from it, a replay keeps it, and it changes nothing in the cut.</summary>
public sealed class OrderWoodTests : IDisposable
{
    /// <summary>
    /// Null until a test calls Start, because the stored wood has to be chosen before the fixture
    /// exists.
    /// </summary>
    private PlaySceneFixture? _game;

    public OrderWoodTests() => CustomerOffer.ClearPending();

    public void Dispose()
    {
        CustomerOffer.ClearPending();
        _game?.Dispose();
    }

    private static WoodCatalogue Woods => WoodCatalogue.Shipped;

    private static int StoredWood => Preferences.GetInt(PreferenceKeys.Wood);

    [Fact]
    public void The_offer_shows_the_wood_in_hand_a_later_customer_brings_another_and_the_accepted_order_is_turned_from_the_one_shown()
    {
        var game = Start(wood: 3);
        game.Host.World.Scenes.LoadSceneNow(CustomerOfferScene.Name);
        game.Settle();
        var offer = game.Host.World.FindComponent<CustomerOffer>()!;
        Assert.Equal("Oak", offer.woodName!.text);
        // Swatches and grain textures are shared per wood, so comparing references is enough to
        // prove that the right wood is shown.
        Assert.Same(WoodSprites.Swatch(Woods.At(3)), offer.woodSwatch!.Sprite);
        Assert.Same(GameMaterials.WoodGrainOf(Woods.At(3)), offer.blank!.SharedMaterial!.MainTexture);

        offer.rejectOffer!.Click();
        var shown = offer.woodName.text;
        Assert.NotEqual("Oak", shown);
        // Rejecting also stores the new wood, so the name on screen and the saved index must agree
        // before Accept is pressed.
        Assert.Equal(shown, Woods.At(StoredWood).Name);

        offer.acceptOffer!.Click();
        game.Settle();
        var order = game.Play.Order!;
        Assert.Equal(shown, order.Wood.Name);
        Assert.Same(GameMaterials.WoodGrainOf(order.Wood), BlankTexture(game));
        var card = game.Host.World.FindComponent<OrderCard>(includeInactive: true)!;
        Assert.Equal(shown, card.woodName!.text);
        Assert.Same(WoodSprites.Swatch(order.Wood), card.woodSwatch!.Sprite);
    }

    [Fact]
    public void A_failed_piece_keeps_its_wood_on_try_again_and_a_pass_draws_another_that_the_next_level_and_the_levels_card_show_after_a_restart()
    {
        var game = Start(wood: 5);
        var olive = game.Play.Order!.Wood;
        Assert.Equal("Olive", olive.Name);

        Assert.False(game.Evaluate().PlayerPassed);
        game.Button("Try again").Click();
        Assert.Same(olive, game.Play.Order!.Wood);
        Assert.Same(GameMaterials.WoodGrainOf(olive), BlankTexture(game));
        Assert.Equal(5, StoredWood);

        game.TurnToPattern();
        Assert.True(game.Evaluate().PlayerPassed);
        // Read before Next is clicked: the next wood is drawn and saved at the passing verdict, so
        // quitting at this point would not lose it.
        var next = StoredWood;
        Assert.NotEqual(5, next);

        game.Next.Click();
        Assert.Same(Woods.At(next), game.Play.Order!.Wood);
        Assert.Same(GameMaterials.WoodGrainOf(Woods.At(next)), BlankTexture(game));
        var folder = game.Folder;

        // A new run over the same data folder: the levels card announces the wood of the order in hand.
        using var again = new TestHost(folder);
        GameBoot.RegisterScenes(again.World);
        again.World.Scenes.LoadSceneNow(LevelsScene.Name);
        again.Step(TestHost.SettleFrames);
        var levelCard = again.World.FindComponent<LevelProgressCard>()!;
        Assert.Equal(Woods.At(next).Name, levelCard.woodName!.text);
        Assert.Same(WoodSprites.Swatch(Woods.At(next)), levelCard.woodSwatch!.Sprite);
    }

    /// <summary>
    /// Maple is index 0, so a missing value and a stored 0 end the same way and without a warning.
    /// The indexes 99 and -1 lie outside the catalogue; they fall back to maple too, but log
    /// exactly one warning.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(99, true)]
    [InlineData(-1, true)]
    public void A_save_without_a_wood_or_with_one_the_file_lacks_turns_the_order_from_maple(int? stored, bool warned)
    {
        var game = Start(stored);

        Assert.Equal("Maple", game.Play.Order!.Wood.Name);
        Assert.Equal(warned ? 1 : 0, game.Warnings.Count(w => w.Contains("stored wood", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_same_cuts_leave_the_same_ring_the_same_pieces_and_the_same_accuracy_on_every_wood()
    {
        var results = new List<(string Wood, string Ring, int Pieces, float Accuracy)>();
        foreach (var wood in new[] { 0, 2, 3, 5 })
        {
            // Releases the previous round's fixture before the next starts; Dispose then has just
            // the last one to release.
            _game?.Dispose();
            var game = Start(wood);
            var chisel = game.Host.World.FindComponent<TurningChisel>()!;

            // A notch from below, then a cut through the axis near the right end, whose end falls away.
            chisel.BuildClipPolygon(new Vector2(-0.6f, -2.2f), new Vector2(-0.6f, -0.9f));
            game.Blank.Clip(chisel);
            chisel.BuildClipPolygon(new Vector2(2.2f, -2.5f), new Vector2(2.2f, 0.05f));
            game.Blank.Clip(chisel);
            // The points are joined as text, so the rings must match in point order and in each
            // printed coordinate, with no tolerance.
            var ring = string.Join(" ", game.Blank.polygon!.Select(p => $"{p.X},{p.Y}"));
            var found = new List<Turnery.Engine.Scene.GameObject>();
            // A fallen piece carries a TurningController of its own, so those other than the
            // blank's are the pieces cut off.
            game.Host.World.FindAll(o => o.GetComponent<TurningController>() is { } c && c != game.Blank, found);
            var pieces = found.Count;
            results.Add((game.Play.Order!.Wood.Name, ring, pieces, game.Evaluate().Accuracy));
        }

        Assert.Equal(4, results.Select(r => r.Wood).Distinct().Count());
        // Without a dropped piece the comparison of piece counts below would hold trivially at
        // zero.
        Assert.True(results[0].Pieces > 0, "the cut through the axis drops a piece");
        Assert.All(results, r => Assert.Equal((results[0].Ring, results[0].Pieces, results[0].Accuracy), (r.Ring, r.Pieces, r.Accuracy)));
    }

    private PlaySceneFixture Start(int? wood)
    {
        // The fixture gets the write as a set-up action, so the index is stored before the first
        // order is made. A null wood passes no action and leaves the preference unset.
        _game = new PlaySceneFixture(wood is { } w ? () => Preferences.SetInt(PreferenceKeys.Wood, w) : null);
        return _game;
    }

    private static Texture? BlankTexture(PlaySceneFixture game) => game.Play.targetGo!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture;
}
