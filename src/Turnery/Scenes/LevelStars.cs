using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play.Craft;
using Turnery.Room.Menus;

namespace Turnery.Scenes;

/// <summary>A row of small stars on a levels card: the best grade the player has earned for one level.</summary>
public sealed class LevelStars : Component
{
    public Image[] slots = [];

    public Sprite? earnedStar;

    public Sprite? emptyStar;

    /// <summary>Shows the level of the catalogue's picture when it starts (the catalogue's browse button shows the next).</summary>
    public bool followsCatalogue;

    /// <summary>The level whose stars are shown; 0 before any.</summary>
    public int Level { get; private set; }

    public int Shown { get; private set; }

    /// <summary>Shows the stored best grade of <paramref name="level"/> (counting from 1).</summary>
    public void Show(int level)
    {
        Level = level;
        Shown = BestGrades.Open(World).StarsOf(level);
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].Sprite = i < Shown ? earnedStar : emptyStar;
        }
    }

    /// <summary>Shows the grade of the picture the catalogue shows now.</summary>
    public void ShowCatalogue() => Show(ImageOffer.a + 1);

    protected override void Start()
    {
        if (followsCatalogue)
        {
            ShowCatalogue();
        }
    }
}
