/*
 * Plays the gallery screen in a headless host through clicks, key presses and direct calls, then
 * checks both the screen's fields and the files behind it. Tests of a filled gallery start with
 * Open, which has GalleryFixture write ten pieces before the scene loads and hands them back
 * oldest first, so pieces[^1] belongs to the first card. Frames are stepped after a click or key
 * press before the result is examined. The last theory plays a level to its evaluation instead,
 * and looks at what reached the store.
 */
using Turnery.Scenes;
using Turnery.Engine.Input;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Gallery;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Gallery;

/// <summary>The gallery screen played headless over a stored gallery: pages, the opened piece, the star, export, delete.</summary>
public sealed class GalleryScreenTests
{
    [Fact]
    public void The_pieces_show_newest_first_eight_to_a_page_and_the_arrows_turn_the_pages()
    {
        using var test = Open(out var pieces);
        var screen = test.World.FindComponent<GalleryScreen>()!;

        // Ten pieces at eight to a page: the first page runs from pieces[9] down to pieces[2],
        // which leaves 10 - 8 = 2 for the second.
        Assert.Equal(pieces.AsEnumerable().Reverse().Take(8).Select(p => p.Id), screen.Page.Select(p => p.Id));
        Assert.Equal("Page 1 of 2", screen.pageLabel!.text);
        Assert.False(screen.previousPage!.Interactable);

        screen.nextPage!.Click();
        test.Step();

        Assert.Equal([pieces[1].Id, pieces[0].Id], screen.Page.Select(p => p.Id));
        Assert.Equal("Page 2 of 2", screen.pageLabel.text);
        Assert.False(screen.nextPage.Interactable);
        // The second page fills two cards, so the remaining ones must be switched off; filtering
        // on ActiveSelf makes a leftover card from the first page fail the comparison.
        Assert.Equal(["Piece 2", "Piece 1"], screen.cards.Where(c => c.root!.ActiveSelf).Select(c => c.name!.text));
    }

    [Fact]
    public void An_opened_piece_shows_its_details_its_star_is_saved_and_Esc_goes_back_to_the_shelves()
    {
        using var test = Open(out var pieces);
        var screen = test.World.FindComponent<GalleryScreen>()!;
        // The first card is the fixture's i = 9: level 9 + 1 = 10 and accuracy 0.5 + 9 × 0.03 =
        // 0.77.
        screen.cards[0].button!.Click();
        test.Step();

        Assert.Equal(pieces[^1].Id, screen.Opened!.Id);
        Assert.Equal(("Piece 10", "Level 10"), (screen.opened!.detailName!.text, screen.opened!.detailLevel!.text));

        // The percentage the result panel showed for an accuracy of 0.77.
        Assert.Equal("Accuracy 96 %", screen.opened!.detailAccuracy!.text);
        Assert.False(screen.grid!.ActiveSelf);
        Assert.NotNull(test.World.Find("Gallery piece"));

        screen.opened!.starButton!.Click();
        test.Step();
        // Loading the record through a store shows that the star was written to disk and did not
        // merely change the caption.
        Assert.True(GalleryStore.ForDataFolder(test.Services).Load(pieces[^1].Id)!.Starred);
        Assert.Equal("Starred", screen.opened!.starCaption!.text);

        // The first Esc closes just the opened piece, so the scene must still be the gallery; the
        // second one, with nothing open, leaves for home.
        test.Input.PressKey(Key.Escape);
        test.Step(2);
        Assert.Null(screen.Opened);
        Assert.True(screen.grid.ActiveSelf);
        Assert.Null(test.World.Find("Gallery piece"));
        Assert.Equal(GalleryScene.Name, Scene(test));

        test.Input.PressKey(Key.Escape);
        test.Step(3);
        Assert.Equal(HomeScene.Name, Scene(test));
    }

    [Fact]
    public void A_piece_cut_away_entirely_stands_empty_and_its_export_button_says_why_it_is_off()
    {
        using var test = Open(out var pieces);
        var screen = test.World.FindComponent<GalleryScreen>()!;
        var exported = new List<GalleryPiece>();
        // Swapping the export action for one that collects its argument shows which piece the
        // button passes on, without running a real export.
        screen.opened!.ExportPiece = p =>
        {
            exported.Add(p);
            return "exported";
        };

        // Page and card numbers count from zero: page 1 holds pieces[1] and pieces[0], so card 1
        // on it is the fixture's oldest piece, the one with the empty ring.
        screen.ShowPage(1);
        screen.Open(1);
        test.Step();
        Assert.Equal(pieces[0].Id, screen.Opened!.Id);
        Assert.False(screen.opened!.exportButton!.Interactable);
        Assert.Equal("Nothing left to export", screen.opened!.exportCaption!.text);
        Assert.True(screen.opened!.emptyStand!.ActiveSelf);
        Assert.Null(test.World.Find("Gallery piece"));

        // The page stays where it was after closing, so card 0 is now pieces[1]. Its export button
        // must work again after the empty piece had it disabled, and only this piece may reach the
        // list.
        screen.Close();
        screen.Open(0);
        screen.opened!.exportButton.Click();
        test.Step();
        Assert.Equal(pieces[1].Id, Assert.Single(exported).Id);
    }

    [Fact]
    public void Delete_asks_first_and_then_removes_the_piece_and_its_files()
    {
        using var test = Open(out var pieces);
        var screen = test.World.FindComponent<GalleryScreen>()!;
        var store = GalleryStore.ForDataFolder(test.Services);
        screen.Open(0);
        test.World.Find("Delete")!.GetComponent<Button>()!.Click();
        test.Step();
        Assert.True(screen.opened!.confirm!.ActiveSelf);

        test.World.Find("Keep it")!.GetComponent<Button>()!.Click();
        test.Step();
        // Declining must leave the record on disk, which is why the file is checked and not just
        // the panel.
        Assert.True(File.Exists(store.RecordPath(pieces[^1].Id)));

        test.World.Find("Delete")!.GetComponent<Button>()!.Click();
        test.Step();
        test.World.Find("Delete for good")!.GetComponent<Button>()!.Click();
        test.Step();

        Assert.False(File.Exists(store.RecordPath(pieces[^1].Id)));
        Assert.False(File.Exists(store.PaintPath(pieces[^1].Id)));
        Assert.Null(screen.Opened);
        // With the newest piece gone, the second newest moves up to the first card, so the page
        // was rebuilt after the deletion.
        Assert.Equal(pieces[^2].Id, screen.Page[0].Id);
    }

    [Fact]
    public void A_gallery_folder_that_cannot_be_read_is_said_in_one_line_and_Home_still_opens()
    {
        // The callback puts a plain file at the path where the gallery folder belongs, before the
        // scene opens, so listing the folder has to fail.
        using var test = new TestHost(() => File.WriteAllText(Path.Combine(DataFolder.Path, GalleryStore.FolderName), "not a folder"));
        OpenGallery(test);
        var screen = test.World.FindComponent<GalleryScreen>()!;

        Assert.True(screen.messageCard!.ActiveSelf);
        Assert.Contains("cannot be read", screen.message!.text);
        Assert.False(screen.grid!.ActiveSelf);

        test.World.Find("Home")!.GetComponent<Button>()!.Click();
        test.Step(3);
        Assert.Equal(HomeScene.Name, Scene(test));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_passed_piece_goes_to_the_gallery_with_its_level_pattern_and_stars_and_a_failed_try_does_not(bool carved)
    {
        using var test = new TestHost();
        GameBoot.RegisterScenes(test.World);
        test.Open(GamePlayScene.Name);
        test.Step(5);
        var system = Turnery.Play.PlaySystem.Registered!;
        var blank = system.targetGo!.GetComponent<Turnery.Turning.TurningController>()!;
        if (carved)
        {
            // Only the carved case shapes the blank to the pattern; the other plays on with the
            // blank untouched and so fails the level.
            Turnery.Tests.Play.PlaySceneFixture.TurnToPattern(blank);
        }

        for (var i = 0; i < 3; i++)
        {
            var next = test.World.Find("Next")!.GetComponent<Button>()!;
            // A click counts only once the button is both interactable and active, so frames run
            // until it is, with 900 as the limit before the test fails.
            Assert.True(test.Host.StepUntil(() => next.Interactable && next.IsActiveAndEnabled, 900));
            next.Click();
            test.Step(2);
        }

        // The piece is looked for only after the evaluation has begun turning the target, plus
        // five frames; an earlier look could find an empty gallery in the passed case too.
        Assert.True(test.Host.StepUntil(() => system.GetState() is Turnery.Play.EvaluatingState { rotateTarget: true }, 900));
        test.Step(5);
        var stored = GalleryStore.ForDataFolder(test.Services).List(out _);
        if (!carved)
        {
            Assert.Empty(stored);
            return;
        }

        var piece = GalleryStore.ForDataFolder(test.Services).Load(Assert.Single(stored))!;
        Assert.Equal(1, piece.Level);
        Assert.Equal(Turnery.Play.PatternShape.Current!.name, piece.PatternName);
        Assert.True(piece.Passed);
        Assert.Equal(3, piece.Stars);
        Assert.False(piece.Painted);
        // The stored outline must equal the live blank's points exactly, so any rounding on the
        // way through the record would show here.
        Assert.Equal(blank.Points, piece.Points);
    }

    private static TestHost Open(out List<GalleryPiece> pieces)
    {
        // C# does not let a lambda capture an out parameter, so the callback fills this local and
        // it is copied to pieces afterwards.
        List<GalleryPiece>? filled = null;
        var test = new TestHost(() => filled = GalleryFixture.Fill());
        OpenGallery(test);
        pieces = filled!;
        return test;
    }

    private static void OpenGallery(TestHost test)
    {
        // The scenes must be registered before one can be opened by name, and the two frames let
        // the screen set itself up before a test reads its fields.
        GameBoot.RegisterScenes(test.World);
        test.Open(GalleryScene.Name);
        test.Step(2);
    }

    private static string? Scene(TestHost test) => test.World.Scenes.ActiveScene;
}
