using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play;

namespace Turnery.Room.Menus;

/// <summary>Fills a money label with the stored money when it is created.</summary>
public sealed class ScoreHandler : Component
{
#pragma warning disable IDE1006 // The game's design names these.
    public Text? GameCoin;
#pragma warning restore IDE1006

    protected override void Awake() => Wallet.ShowIn(World.Services.Preferences, GameCoin);
}
