using System.Collections;
using System.Globalization;
using Turnery.Ads;
using Turnery.Engine;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;

namespace Turnery.Play;

/// <summary>The result panel: fills the accuracy bar while counting up the percentage and the reward, and pays the reward, tripled, for a watched video.</summary>
public sealed class EvaluatingPanel : Component
{
    /// <summary>Bar fill per second.</summary>
    public const float FillSpeed = 0.3f;

    /// <summary>Money per whole accuracy.</summary>
    public const int RewardPerAccuracy = 500;

    /// <summary>A watched video pays the reward this many times.</summary>
    public const int ClaimFactor = 3;

    public int reward;

    public Image? accuracyBarImage;

    public Text? accuracyText;

    public Text? rewardMoneyText;

    public Text? M_text;

    public Button? claimReward;

    private Routine? _bar;

    /// <summary>True while the bar is still filling.</summary>
    public bool IsCounting => _bar is { IsDone: false };

    /// <summary>The percentage shown for a fill: generous on purpose, a fill of 0.8 already shows 100.</summary>
    public static int ShownPercentage(float fill)
    {
        var n = (int)Math.Round(fill * 100f, MidpointRounding.ToEven);
        return n + n / 4;
    }

    public static int RewardFor(float fill) => (int)Math.Round(fill * RewardPerAccuracy, MidpointRounding.ToEven);

    public void StartEvaluating(float accuracy)
    {
        StopCoroutine(_bar);
        _bar = StartCoroutine(ScheduleAccuracyBarImageFillAmout(accuracy));
    }

    /// <summary>Counts the bar, the percentage and the reward up from zero to <paramref name="accuracy"/>.</summary>
    public IEnumerator ScheduleAccuracyBarImageFillAmout(float accuracy)
    {
        // The new result starts from zero even when it stays there (no pattern, no wood): nothing of the
        // previous result may remain on the panel, or be paid by its claim button.
        var current = 0f;
        Show(current);
        while (current < accuracy)
        {
            current = MathF.Min(current + FillSpeed * GameTime.DeltaTime, accuracy + 0.00001f);
            Show(current);
            yield return null;
        }

        _bar = null;
    }

    public void ClaimReward()
    {
        if (GameObject.ActiveInHierarchy)
        {
            claimReward?.GameObject.SetActive(false);
        }

        AdsManager.RequestRewardedVideo(OnVideoDone);
    }

    protected override void Start()
    {
        if (claimReward is not null)
        {
            claimReward.GameObject.SetActive(true);
            claimReward.onClick.AddListener(ClaimReward);
        }
    }

    private void OnVideoDone(bool rewarded)
    {
        if (!rewarded)
        {
            Log.Info("Don't give reward");
            return;
        }

        Log.Info("nnn");
        reward = (int)Math.Clamp((long)reward * ClaimFactor, 0, int.MaxValue);
        Log.Info("Cash:" + reward.ToString(CultureInfo.InvariantCulture));
        if (rewardMoneyText is not null)
        {
            rewardMoneyText.text = "+ $" + reward.ToString(CultureInfo.InvariantCulture);
        }

        // Added to the stored money, not to the label's number: money stored meanwhile must not be lost.
        Wallet.Add(reward);
        Wallet.ShowIn(M_text);

        LevelManager.Instance?.PlayerData.Save();
    }

    private void Show(float fill)
    {
        if (accuracyBarImage is not null)
        {
            accuracyBarImage.FillAmount = fill;
        }

        reward = RewardFor(fill);
        if (accuracyText is not null)
        {
            accuracyText.text = "Accuracy: " + ShownPercentage(fill).ToString(CultureInfo.InvariantCulture) + "%";
        }

        if (rewardMoneyText is not null)
        {
            rewardMoneyText.text = "+ $" + reward.ToString(CultureInfo.InvariantCulture);
        }
    }
}
