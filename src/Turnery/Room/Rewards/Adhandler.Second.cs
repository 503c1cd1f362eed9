using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Room.Rewards;

/// <summary>A panel that offers 100 coins for a rewarded video (the levels screen's); behaves as <see cref="AdHandler"/>.</summary>
/// <remarks>The file name differs from the type's so that it cannot clash with AdHandler.cs on a case-insensitive disk.</remarks>
public sealed class Adhandler : Component
{
#pragma warning disable IDE1006 // The game's design names these.
    public Text? _Money;

    public GameObject? Pannel;
#pragma warning restore IDE1006

    public void Ad_Cash() => MoneyOffer.Request(World, Pannel, () => _Money);

    public void Close() => MoneyOffer.Close(Pannel);
}
