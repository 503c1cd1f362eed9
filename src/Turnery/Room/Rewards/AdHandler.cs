using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Room.Rewards;

/// <summary>A panel that offers 100 coins for a rewarded video (the title screen's).</summary>
public sealed class AdHandler : Component
{
#pragma warning disable IDE1006 // The game's design names these.
    public Text? _Money;
#pragma warning restore IDE1006

    public GameObject? panel;

    public void Ad_Cash() => MoneyOffer.Request(World, panel, () => _Money);

    public void Close() => MoneyOffer.Close(panel);
}
