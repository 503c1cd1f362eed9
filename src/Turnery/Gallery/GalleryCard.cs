using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Gallery;

/// <summary>The widgets of one card of the gallery's page, made by the scene builder.</summary>
public sealed class GalleryCard
{
    public GameObject? root;
    public Button? button;
    public Image? picture;
    public Text? name;
    public Image[] stars = [];
    public Text? emptyLabel;
    public Image? starred;
}
