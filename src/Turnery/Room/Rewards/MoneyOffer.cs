using Turnery.Ads;
using Turnery.Sound;
using Turnery.Engine;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Room.Purchases;

namespace Turnery.Room.Rewards;

/// <summary>The money offer's panel actions: a rewarded video pays a fixed sum into the stored money.</summary>
internal static class MoneyOffer
{
    public const int Reward = 100;

    /// <summary>Closes the panel and asks for a video; <paramref name="label"/> is read when the answer comes.</summary>
    public static void Request(World world, GameObject? panel, Func<Text?> label)
    {
        if (panel is not null && panel.ActiveSelf)
        {
            panel.SetActive(false);
        }

        AdsManager.RequestRewardedVideo(rewarded => Pay(world, rewarded, label()));
    }

    public static void Close(GameObject? panel) => panel?.SetActive(false);

    private static void Pay(World world, bool rewarded, Text? label)
    {
        var log = world.Services.Log;
        if (!rewarded)
        {
            log.Info("Don't give reward");
            return;
        }

        log.Info("nnn");

        // Paid into the store, whatever the label shows: its number may be stale.
        var store = world.Services.Preferences;
        Wallet.Add(store, Reward);
        GameAudio.Play(world, SoundNames.CoinShower);
        Wallet.ShowIn(store, label);
        log.Info("Money:" + MoneyText.Format(Wallet.BalanceIn(store)));
    }
}
