using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Tests;

/// <summary>Small UI fixtures the bar and palette tests share.</summary>
internal static class TestUi
{
    /// <summary>An inactive bar on a canvas with <paramref name="buttons"/> buttons, each an image (and an icon image below it when asked).</summary>
    public static GameObject Bar(int buttons, bool withIcons)
    {
        var canvas = new GameObject("c");
        canvas.AddComponent<Canvas>();
        var bar = new GameObject("bar", canvas.Transform);
        bar.SetActive(false);
        for (var i = 0; i < buttons; i++)
        {
            var b = new GameObject("b" + i, bar.Transform);
            b.AddComponent<Image>();
            b.AddComponent<Button>();
            if (withIcons)
            {
                new GameObject("icon", b.Transform).AddComponent<Image>();
            }
        }

        return bar;
    }
}
