using System.Globalization;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play;

namespace Turnery.Room;

/// <summary>Fills a money label with the stored money when it is created.</summary>
public sealed class ScoreHandler : Component
{
    public Text? GameCoin;

    protected override void Awake()
    {
        if (GameCoin is not null)
        {
            GameCoin.text = Wallet.Balance.ToString(CultureInfo.InvariantCulture);
        }
    }
}
