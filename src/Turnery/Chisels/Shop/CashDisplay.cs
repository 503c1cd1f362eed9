using System.Globalization;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;

namespace Turnery.Chisels.Shop;

/// <summary>
/// A money label: sets the money up on the very first run, shows the stored money, and carries the action of the
/// shop button beside it. Works on any scene's label: <see cref="m_Text"/>, else a text on its object or below.
/// </summary>
public sealed class CashDisplay : Component
{
    public const string ShopScene = "ChiselsSelection";

    /// <summary>The money label; when unset, the first text on this object or its children.</summary>
#pragma warning disable IDE1006 // The game's design names these.
    public Text? m_Text;
#pragma warning restore IDE1006

    /// <summary>The first-run marker "Set" as read when the label started.</summary>
    public int a;

    /// <summary>Stores a balance of 0.</summary>
    public void Set_Money() => World.Services.Preferences.SetInt(PreferenceKeys.Money, 0);

    /// <summary>Button action: open the chisel shop.</summary>
    public void ChiselsStore() => SceneLoading.Load(ShopScene);

    /// <summary>Shows the stored money again (after something else changed it).</summary>
    public void Refresh()
    {
        Wallet.ShowIn(World.Services.Preferences, m_Text ?? GetComponent<Text>() ?? GameObject.GetComponentInChildren<Text>(includeInactive: true));
    }

    /// <summary>The whole number a money label shows; 0 when it shows anything else (or there is no label).</summary>
    public static int ShownMoney(Text? label) =>
        label is not null && int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 0;

    protected override void Start()
    {
        a = World.Services.Preferences.GetInt(PreferenceKeys.Set);
        if (a == 0)
        {
            World.Services.Preferences.SetInt(PreferenceKeys.Set, 1);

            // Money earned before the marker was written (or kept when the marker alone was lost) stays.
            if (!World.Services.Preferences.HasKey(PreferenceKeys.Money))
            {
                Set_Money();
            }
        }

        Refresh();
    }
}
