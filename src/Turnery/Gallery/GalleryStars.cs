using Turnery.Content;
using Turnery.Scenes;
using Turnery.Engine.Rendering;
using Turnery.Engine.Ui;

namespace Turnery.Gallery;

/// <summary>A row of star pictures showing a grade: earned ones gold, the rest faint; none shown without a grade.</summary>
public static class GalleryStars
{
    public static readonly Color Faint = new(0.45f, 0.35f, 0.27f, 0.25f);

    public static void Show(Image[] stars, int? earned)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].GameObject.SetActive(earned is not null);
            stars[i].Color = i < (earned ?? 0) ? UiStyle.Gold : Faint;
        }
    }
}
