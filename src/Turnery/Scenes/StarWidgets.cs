using System.Globalization;
using System.Numerics;
using Turnery.Content;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play.Craft;

namespace Turnery.Scenes;

/// <summary>The menus' pieces of the craft grade: a row of a level's best stars and the pill with the star count.</summary>
public static class StarWidgets
{
    /// <summary>Three small star slots side by side, <paramref name="size"/> each, placed like any element.</summary>
    public static LevelStars Row(GameObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var gap = size * 0.12f;
        var row = UiFactory.Group(parent, name, anchor, position, new Vector2(CraftGrade.MaxStars * size + (CraftGrade.MaxStars - 1) * gap, size));
        var stars = row.AddComponent<LevelStars>();
        stars.earnedStar = UiSprites.Star(earned: true);
        stars.emptyStar = UiSprites.Star(earned: false);
        stars.slots = new Image[CraftGrade.MaxStars];
        for (var i = 0; i < stars.slots.Length; i++)
        {
            stars.slots[i] = UiFactory.Picture(row, "Star " + (i + 1).ToString(CultureInfo.InvariantCulture), stars.emptyStar, UiFactory.Left, new Vector2(i * (size + gap), 0f), new Vector2(size, size));
            stars.slots[i].RaycastTarget = false;
        }

        return stars;
    }

    /// <summary>A card with a gold star and every level's best stars together, of all there are to earn.</summary>
    public static StarTally Tally(GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = UiFactory.Panel(parent, "Star tally", anchor, position, size);
        var star = size.Y * 0.72f;
        UiFactory.Picture(card.GameObject, "Star", UiSprites.Star(earned: true), UiFactory.Left, new Vector2(size.Y * 0.2f, 0f), new Vector2(star, star)).RaycastTarget = false;
        var tally = card.GameObject.AddComponent<StarTally>();
        var left = size.Y * 0.2f + star + 8f;
        tally.count = UiFactory.Label(card.GameObject, "Count", "0/0", UiFactory.Left, new Vector2(left, 1f), new Vector2(size.X - left - 14f, size.Y - 8f), size.Y * 0.5f, UiStyle.Ink, TextAlignment.Left);
        return tally;
    }
}
