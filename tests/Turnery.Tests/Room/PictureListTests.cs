/*
 * Checks how NewPattern and ImageOffer walk through a list of pictures by a stored index that both
 * use, MenuFixture.StoredValue. A test sets that index before building a component, because the
 * picture first shown depends on it. NewPattern is paired with a button that moves the picture on
 * and opens a scene, and it is read after a host step; ImageOffer is stepped by direct calls and
 * can be read as soon as it is built. Most expectations pair the picture shown with the index
 * stored, since the two can differ.
 */
using Turnery.Engine;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Room.Menus;
using Xunit;

namespace Turnery.Tests.Room;

public sealed class PictureListTests : IDisposable
{
    private const string Menu = "Menu";
    private const string Away = "Away";

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one starts with its own
    /// fixture and Dispose ends it.
    /// </summary>
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Visits of the menu, each written "arrival&gt;leaving stored": the picture on arrival, the one shown as the
    /// button leaves, and the stored index afterwards.
    /// </summary>
    [Theory]
    [InlineData(5, "0>1 2|2>3 0|0>1 2|2>3 0")]
    [InlineData(4, "0>1 2|2>3 4|0>1 2|2>3 4")]
    [InlineData(6, "0>1 2|2>3 4|4>5 6|0>1 2")]
    public void Every_visit_starts_two_pictures_on_and_an_index_left_past_the_end_starts_again_at_the_first(int count, string visits)
    {
        var pictures = MenuFixture.Pictures(count);
        Button? leave = null;
        NewPattern? pattern = null;
        // The builder runs again at each load and reassigns both captured variables, so the loop
        // works with the objects of the current visit and not those of an earlier one.
        _f.World.Scenes.Register(Menu, () => (pattern, leave) = MenuFixture.Featured(pictures, Away));
        _f.World.Scenes.Register(Away, () => _ = new GameObject("Elsewhere"));

        var seen = new List<string>();
        // With four pictures the second visit shows 2, leaves on 3 and stores 4, one past the end,
        // which the next visit reads as picture 0. With five, the second visit ends with 0 stored
        // instead of 4, because an index on the last picture starts over; picture 4 is therefore
        // not shown in that row.
        for (var visit = 0; visit < visits.Split('|').Length; visit++)
        {
            _f.World.Scenes.LoadSceneNow(Menu);
            _f.Host.Step();
            var arrival = pattern!.Upper_image!.Sprite!.Name;
            Assert.Same(pattern.Upper_image.Sprite, pattern.Lower_image!.Sprite);

            // The click both moves the picture on and asks for the other scene. The leaving
            // picture is read before the next step, while the menu's objects are still at hand.
            leave!.Click();
            var leaving = pattern.Upper_image.Sprite!.Name;
            Assert.Same(pattern.Upper_image.Sprite, pattern.Lower_image.Sprite);
            _f.Host.Step();
            Assert.Equal(Away, _f.World.Scenes.ActiveScene);
            seen.Add($"{arrival}>{leaving} {MenuFixture.StoredValue}");
        }

        Assert.Equal(visits, string.Join("|", seen));
        Assert.Empty(_f.Warnings);
    }

    [Fact]
    public void A_browser_created_at_the_last_picture_starts_again_at_the_first()
    {
        // Index 4 is valid for five pictures, yet creating the browser there resets both the
        // picture and the stored index to 0.
        MenuFixture.StoredValue = 4;
        var offer = MenuFixture.Browser(MenuFixture.Pictures(5));

        Assert.Equal("0", offer.Shape!.Sprite!.Name);
        Assert.Equal("0", offer.shapeName!.text);
        Assert.Equal(0, MenuFixture.StoredValue);
    }

    [Fact]
    public void Browsing_past_the_last_picture_comes_round_to_the_first_and_every_step_is_stored()
    {
        // Starts at 2 and not 3, because a browser created on the last of four pictures would
        // reset to 0 at once. The step after the stored 4 goes to 1: 4 counts as 0, and one is
        // added to that.
        MenuFixture.StoredValue = 2;
        var offer = MenuFixture.Browser(MenuFixture.Pictures(4));
        var seen = new List<string> { $"{offer.Shape!.Sprite!.Name} {MenuFixture.StoredValue}" };
        for (var i = 0; i < 4; i++)
        {
            offer.ChangeImage();
            Assert.Equal(offer.Shape.Sprite!.Name, offer.shapeName!.text);
            seen.Add($"{offer.Shape.Sprite.Name} {MenuFixture.StoredValue}");
        }

        // Stepping on from the last picture stores one past it, which reads as the first.
        Assert.Equal("2 2|3 3|0 4|1 1|2 2", string.Join("|", seen));
        Assert.Empty(_f.Warnings);
    }

    [Fact]
    public void Browsing_back_from_the_first_picture_comes_round_to_the_last_and_the_counter_names_the_level()
    {
        MenuFixture.StoredValue = 1;
        var offer = MenuFixture.Browser(MenuFixture.Pictures(4));
        // The counter is attached after the browser is built, so the texts checked below are
        // written by the steps themselves.
        offer.counter = new GameObject("Counter").AddComponent<Text>();
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            offer.PreviousImage();
            Assert.Equal(offer.Shape!.Sprite!.Name, offer.shapeName!.text);
            seen.Add($"{offer.Shape.Sprite.Name} {MenuFixture.StoredValue} {offer.counter.text}");
        }

        offer.ChangeImage();
        seen.Add($"{offer.Shape!.Sprite!.Name} {MenuFixture.StoredValue} {offer.counter.text}");

        // Going back from 0 stores the real last index, 3, whereas going forward past the end
        // stores the count. The counter is one-based, so index 3 reads "Level 4 of 4".
        Assert.Equal("0 0 Level 1 of 4|3 3 Level 4 of 4|2 2 Level 3 of 4|3 3 Level 4 of 4", string.Join("|", seen));
        Assert.Empty(_f.Warnings);
    }

    /// <summary>
    /// Wrapping gives a remainder that is never negative: with five pictures -1 becomes 4, 7
    /// becomes 2, -3 becomes 2, and int.MinValue, whose C# remainder is -3, also becomes 2. The
    /// stored number is left as it was, except in the last row: there ImageOffer wraps -1 to 4, the
    /// last picture, and so starts again at 0 and stores that.
    /// </summary>
    [Theory]
    [InlineData(nameof(NewPattern), -1, 5, "4", -1)]
    [InlineData(nameof(NewPattern), 7, 5, "2", 7)]
    [InlineData(nameof(NewPattern), int.MaxValue, 5, "2", int.MaxValue)]
    [InlineData(nameof(NewPattern), int.MinValue, 5, "2", int.MinValue)]
    [InlineData(nameof(ImageOffer), 7, 5, "2", 7)]
    [InlineData(nameof(ImageOffer), -3, 5, "2", -3)]
    [InlineData(nameof(ImageOffer), -1, 5, "0", 0)]
    public void A_stored_index_outside_the_list_is_wrapped_into_it_with_one_warning(string component, int stored, int count, string shown, int storedAfter)
    {
        MenuFixture.StoredValue = stored;
        var pictures = MenuFixture.Pictures(count);

        var picture = Show(component, pictures);

        Assert.Equal(shown, picture);
        Assert.Equal(storedAfter, MenuFixture.StoredValue);
        // The predicate matches on the component's name, so the one warning has to say which
        // component met the bad index.
        Assert.Single(_f.Warnings, w => w.Contains(component, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(nameof(NewPattern))]
    [InlineData(nameof(ImageOffer))]
    public void An_index_one_past_the_last_picture_is_the_first_picture_and_no_fault(string component)
    {
        // An index equal to the count is a normal result of stepping on from the last picture, so
        // it must not be reported like the other values outside the list.
        MenuFixture.StoredValue = 5;

        Assert.Equal("0", Show(component, MenuFixture.Pictures(5)));
        Assert.Equal(5, MenuFixture.StoredValue);
        Assert.Empty(_f.Warnings);
    }

    [Fact]
    public void Empty_picture_lists_show_nothing_and_store_nothing()
    {
        MenuFixture.StoredValue = 3;
        // The money gives the pattern something to show besides pictures: the text "80" below
        // proves that it came up although its list is empty.
        Preferences.SetInt(PreferenceKeys.Money, 80);
        var (pattern, _) = MenuFixture.Featured(new(), Away);
        var offer = MenuFixture.Browser(new());
        _f.Host.Step();

        // Both are stepped on purpose, since a remainder by a count of zero would throw.
        pattern.Change_Image();
        offer.ChangeImage();

        Assert.Null(pattern.Upper_image!.Sprite);
        Assert.Null(pattern.Lower_image!.Sprite);
        Assert.Null(offer.Shape!.Sprite);
        Assert.Equal("80", pattern.m_Text!.text);
        Assert.Equal(3, MenuFixture.StoredValue);
        Assert.Empty(_f.Warnings);
    }

    [Fact]
    public void A_scene_button_without_a_scene_still_moves_the_picture_on_and_stays()
    {
        _f.World.Scenes.Register(Menu, () => { });
        // The menu is loaded with an empty builder first, so the objects made next belong to an
        // active scene whose name can be checked after the click.
        _f.World.Scenes.LoadSceneNow(Menu);
        MenuFixture.StoredValue = 1;
        var (pattern, leave) = MenuFixture.Featured(MenuFixture.Pictures(5), string.Empty);
        _f.Host.Step();
        Assert.Equal("1", pattern.Upper_image!.Sprite!.Name);

        leave.Click();
        _f.Host.Step();

        Assert.Equal("2", pattern.Upper_image.Sprite!.Name);
        // Picture 1 was showing, the click moves on to 2, and the index stored is one further,
        // ready for the next visit.
        Assert.Equal(3, MenuFixture.StoredValue);
        Assert.Equal(Menu, _f.World.Scenes.ActiveScene);
        Assert.True(pattern.GameObject.ActiveInHierarchy);
        // Rules out errors alone; a warning about the button would still pass.
        Assert.DoesNotContain(_f.Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_scene_button_without_a_picture_opens_its_scene_and_leaves_the_index_alone()
    {
        _f.World.Scenes.Register(Away, () => _ = new GameObject("Elsewhere"));
        MenuFixture.StoredValue = 3;
        var go = new GameObject("Button");
        var button = go.AddComponent<Button>();
        // The button has a SceneLoader but no NewPattern beside it, so the click has no picture to
        // advance and the stored 3 must survive.
        go.AddComponent<SceneLoader>().sceneToLoad = Away;
        _f.Host.Step();

        button.Click();
        _f.Host.Step();

        Assert.Equal(Away, _f.World.Scenes.ActiveScene);
        Assert.Equal(3, MenuFixture.StoredValue);
        Assert.Empty(_f.Warnings);
    }

    /// <summary>The picture a component shows once it is up.</summary>
    private string Show(string component, List<Sprite> pictures)
    {
        if (component == nameof(ImageOffer))
        {
            return MenuFixture.Browser(pictures).Shape!.Sprite!.Name;
        }

        var (pattern, _) = MenuFixture.Featured(pictures, Away);
        // A step is needed before the pattern's sprite can be read; the ImageOffer branch above
        // needs none.
        _f.Host.Step();
        return pattern.Upper_image!.Sprite!.Name;
    }
}
