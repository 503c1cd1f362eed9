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
    public static void Request(GameObject? panel, Func<Text?> label)
    {
        if (panel is not null && panel.ActiveSelf)
        {
            panel.SetActive(false);
        }

        AdsManager.RequestRewardedVideo(rewarded => Pay(rewarded, label()));
    }

    public static void Close(GameObject? panel) => panel?.SetActive(false);

    private static void Pay(bool rewarded, Text? label)
    {
        if (!rewarded)
        {
            Log.Info("Don't give reward");
            return;
        }

        Log.Info("nnn");

        // Paid into the store, whatever the label shows: its number may be stale.
        Wallet.Add(Reward);
        GameAudio.Play(SoundNames.CoinShower);
        Wallet.ShowIn(label);
        Log.Info("Money:" + MoneyText.Format(Wallet.Balance));
    }
}
