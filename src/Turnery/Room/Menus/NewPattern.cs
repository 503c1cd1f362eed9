using System.Globalization;
using Turnery.Engine;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play;

namespace Turnery.Room.Menus;

/// <summary>
/// The title screen's featured piece: shows the picture stored under "Value" on arrival and the next one just
/// before a <see cref="SceneLoader"/> leaves, so every visit starts two pictures further on.
/// </summary>
/// <remarks>
/// When the index lands on the last picture it goes back to 0 without showing it. With an even number of
/// pictures the stored index can end one past the last picture; the next visit then starts at picture 0.
/// </remarks>
public sealed class NewPattern : Component
{
#pragma warning disable IDE1006 // The game's design names these.
    public List<Sprite> Shapes = new();
#pragma warning restore IDE1006

    /// <summary>The index of the next picture to show, for the run.</summary>
    [ThreadStatic]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "Shared by every screen of the run under this name.")]
#pragma warning disable IDE1006 // The game's design names these.
    public static int a;

    /// <summary>The piece on display.</summary>
    public SpriteRenderer? Upper_image;

    /// <summary>Its reflection or shadow, showing the same picture.</summary>
    public SpriteRenderer? Lower_image;

    /// <summary>The money label.</summary>
    public Text? m_Text;
#pragma warning restore IDE1006

    public void Change_Image()
    {
        var count = Shapes.Count;
        if (count == 0)
        {
            return;
        }

        if (a >= 0 && a < count)
        {
            var shape = Shapes[a];
            World.Services.Log.Info(shape.Name);
            if (Upper_image is not null)
            {
                Upper_image.Sprite = shape;
            }

            World.Services.Log.Info(shape.Texture.ToString());
            Show(shape);
            a++;
            World.Services.Log.Info(a.ToString(CultureInfo.InvariantCulture));
            PictureIndex.Store(a);
        }

        World.Services.Log.Info(a.ToString(CultureInfo.InvariantCulture));
        if (a == count - 1)
        {
            PictureIndex.Store(0);
            a = PictureIndex.Stored;
        }
    }

    public void Home() => GameObject.World.Scenes.LoadScene(StoreLoader.HomeScene);

    protected override void Start()
    {
        Wallet.ShowIn(World.Services.Preferences, m_Text);
        if (Shapes.Count == 0)
        {
            return;
        }

        a = PictureIndex.Read(Shapes.Count, nameof(NewPattern));
        Show(Shapes[a]);
        a++;
    }

    private void Show(Sprite shape)
    {
        if (Upper_image is not null)
        {
            Upper_image.Sprite = shape;
        }

        if (Lower_image is not null)
        {
            Lower_image.Sprite = shape;
        }
    }
}
