using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Painting;

/// <summary>What the two palette bars share: binding child buttons in order and tinting the choice.</summary>
public static class PaletteBar
{
    public static readonly Color DimTint = new(0.35f, 0.35f, 0.35f, 0.6f);

    /// <summary>Calls <paramref name="bind"/> for each of the first <paramref name="count"/> children that are buttons with an icon.</summary>
    public static void Bind(Transform bar, int count, Action<int, Image, Image, Button> bind)
    {
        var n = Math.Min(bar.ChildCount, count);
        for (var i = 0; i < n; i++)
        {
            var child = bar.GetChild(i).GameObject;
            var layout = child.GetComponent<Image>();
            var button = child.GetComponent<Button>();
            var icon = child.Transform.ChildCount > 0 ? child.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
            if (layout is not null && button is not null && icon is not null)
            {
                bind(i, layout, icon, button);
            }
        }
    }

    public static void Tint(IEnumerable<Image> images, Image chosen)
    {
        foreach (var image in images)
        {
            image.Color = DimTint;
        }

        chosen.Color = Color.White;
    }
}
