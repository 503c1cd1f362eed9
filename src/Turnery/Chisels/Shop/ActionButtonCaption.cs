using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Chisels.Shop;

/// <summary>Letters the shop's action button in the game's font: "Buy" while it shows the buy face, "Use" otherwise.</summary>
/// <remarks>The shop swaps only the button's picture; the word follows the picture, so the two never disagree.</remarks>
public sealed class ActionButtonCaption : Component, ILateUpdatable
{
    public static string BuyWord => Strings.Get(StringKeys.Buy);
    public static string UseWord => Strings.Get(StringKeys.Use);

    public Image? face;
    public Sprite? buyFace;
    public Text? caption;

    public void LateUpdate() => Refresh();

    protected override void Start() => Refresh();

    public void Refresh()
    {
        if (face is not null && caption is not null)
        {
            caption.text = face.Sprite is not null && face.Sprite == buyFace ? BuyWord : UseWord;
        }
    }
}
