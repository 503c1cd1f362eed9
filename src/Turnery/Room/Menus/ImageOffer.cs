using Turnery.Content;
using System.Globalization;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Room.Menus;

/// <summary>A picture list to browse one at a time, starting at the picture stored under "Value" and storing each step.</summary>
/// <remarks>Stepping on from the last picture comes round to the first; a stored index at the last picture restarts at 0.</remarks>
public sealed class ImageOffer : Component
{
#pragma warning disable IDE1006 // The game's design names these.
    public List<Sprite> Shapes = new();

    /// <summary>Where the picture shows.</summary>
    public Image? Shape;
#pragma warning restore IDE1006

    /// <summary>Shows the picture's name; optional.</summary>
    public Text? shapeName;

    /// <summary>Where the picture stands in the list, which is in level order ("Level 3 of 30"); optional.</summary>
    public Text? counter;

    /// <summary>The index of the picture shown, for the run; separate from <see cref="NewPattern.a"/>.</summary>
    [ThreadStatic]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "Shared by every screen of the run under this name.")]
#pragma warning disable IDE1006 // The game's design names these.
    public static int a;
#pragma warning restore IDE1006

    public void ChangeImage()
    {
        if (Shapes.Count == 0)
        {
            return;
        }

        a = unchecked(a + 1);
        PictureIndex.Store(a);
        a = PictureIndex.Read(Shapes.Count, nameof(ImageOffer));
        Show();
    }

    /// <summary>Steps back one picture, storing the step; from the first picture it comes round to the last.</summary>
    public void PreviousImage()
    {
        if (Shapes.Count == 0)
        {
            return;
        }

        a = a <= 0 || a >= Shapes.Count ? Shapes.Count - 1 : a - 1;
        PictureIndex.Store(a);
        Show();
    }

    protected override void Awake()
    {
        var count = Shapes.Count;
        if (count == 0)
        {
            return;
        }

        a = PictureIndex.Read(count, nameof(ImageOffer));
        if (a == count - 1)
        {
            PictureIndex.Store(0);
            a = PictureIndex.Stored;
        }

        Show();
    }

    private void Show()
    {
        var shape = Shapes[a];
        if (Shape is not null)
        {
            Shape.Sprite = shape;
        }

        if (shapeName is not null)
        {
            shapeName.text = Strings.Name(NameKind.Pattern, shape.Name);
        }

        if (counter is not null)
        {
            counter.text = Strings.Format(StringKeys.LevelOf, a + 1, Shapes.Count);
        }
    }
}
