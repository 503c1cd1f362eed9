using Turnery.Content;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Turnery.Ads;
using Turnery.Engine;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;
using Turnery.Play.Craft;
using Turnery.Play.Offers;

namespace Turnery.Play;

/// <summary>The result panel: fills the accuracy bar while counting up the percentage and the reward, and pays the reward, tripled, for a watched video.</summary>
/// <remarks>
/// It also shows what the customer pays: the order's price while the piece is judged, then the sum paid,
/// counted up while the money label counts with it, so the label moves by exactly what the panel shows.
/// Without its claim button the card drops the button's slot, so no empty half is left.
/// </remarks>
public sealed class EvaluatingPanel : Component
{
    /// <summary>Bar fill per second.</summary>
    public const float FillSpeed = 0.3f;

    /// <summary>Money per whole accuracy.</summary>
    public const int RewardPerAccuracy = PieceJudge.RewardPerAccuracy;

    /// <summary>A watched video pays the reward this many times.</summary>
    public const int ClaimFactor = PieceJudge.ClaimFactor;

    /// <summary>Seconds the customer's payment takes to count up.</summary>
    public const float PaymentSeconds = 1.2f;

    /// <summary>The claimed reward was added to the money.</summary>
    public event Action? RewardClaimed;

    /// <summary>Each frame of the payment counting up: the sum shown, the fraction of the way, the frame's seconds.</summary>
    public event Action<int, float, float>? PaymentShown;

    /// <summary>The payment finished counting.</summary>
    public event Action? PaymentCounted;

    /// <summary>The star of this number (1 to 3) lit up.</summary>
    public event Action<int>? StarLit;

    /// <summary>The craft grade's stars under the reward.</summary>
    public ResultStars? stars;

    /// <summary>The stars lit so far; they end on the grade <see cref="ShowStars"/> was given.</summary>
    public int ShownStars => stars?.Shown ?? 0;

    /// <summary>True while stars are still to light up.</summary>
    public bool IsFillingStars => stars is { IsFilling: true };

    /// <summary>
    /// Lights <paramref name="count"/> stars one after another as the bar counts up: the k-th of n once the bar is
    /// k/n of the way, and never two at once. A failed piece's 0 leaves the slots empty.
    /// </summary>
    public void ShowStars(int count) => stars?.Show(count, () => IsCounting && _target > 0f ? _fill / _target : 1f, StarLit);

    public int reward;

    public Image? accuracyBarImage;

    public Text? accuracyText;

    public Text? rewardMoneyText;

#pragma warning disable IDE1006 // The game's design names these.
    public Text? M_text;
#pragma warning restore IDE1006

    public Button? claimReward;

    /// <summary>The customer's portrait beside the payment.</summary>
    public Image? customerImage;

    /// <summary>Who pays and how it went: "Mia offers", "Mia paid", "Mia pays nothing".</summary>
    public Text? customerText;

    /// <summary>The payment: the price offered while judging, then "+ $" and the sum paid.</summary>
    public Text? paymentText;

    public Color offeredColor = new(0.45f, 0.35f, 0.27f);

    public Color paidColor = new(0.34f, 0.7f, 0.36f);

    public Color unpaidColor = new(0.88f, 0.33f, 0.3f);

    /// <summary>Canvas units the card loses when its claim button is gone.</summary>
    public float claimSlotHeight;

    /// <summary>The reward line's caption: says whether the video bonus can still be claimed.</summary>
    public Text? bonusText;

    public static string BonusOffered => Strings.Get(StringKeys.BonusOffered);

    public static string BonusClaimed => Strings.Get(StringKeys.BonusClaimed);

    /// <summary>The claim is offered once a visit: later results of the visit show their reward as spent.</summary>
    public static string BonusUsed => Strings.Get(StringKeys.BonusUsed);

    private Routine? _bar;
    private float _fill;
    private float _target;
    private Routine? _payment;
    private int _paymentTotal;
    private bool _counting;
    private bool _started;
    private float _fullHeight = float.NaN;

    /// <summary>True while the bar is still filling.</summary>
    public bool IsCounting => _bar is { IsDone: false };

    /// <summary>True while the payment is still counting up.</summary>
    public bool IsCountingPayment => _counting;

    /// <summary>The order of the level being judged; its customer is the one who pays.</summary>
    public CustomerOrder? Order { get; private set; }

    /// <summary>The sum the payment line shows; the money label has grown by it once counting ends.</summary>
    public int ShownPayment { get; private set; }

    /// <summary>The percentage shown for a fill: generous on purpose, a fill of 0.8 already shows 100.</summary>
    public static int ShownPercentage(float fill) => PieceJudge.ShownPercentage(fill);

    public static int RewardFor(float fill) => PieceJudge.RewardFor(fill);

    public void StartEvaluating(float accuracy)
    {
        StopCoroutine(_bar);
        StopPayment();
        ShowOffered();
        FitToClaim();
        SetBonusCaption(ClaimOffered ? BonusOffered : BonusUsed);
        stars?.Clear();
        _target = accuracy;
        _bar = StartCoroutine(ScheduleAccuracyBarImageFillAmout(accuracy));
    }

    /// <summary>The order whose customer the next result shows.</summary>
    public void SetOrder(CustomerOrder? order)
    {
        Order = order;
        if (customerImage is not null)
        {
            customerImage.Sprite = order?.Portrait;
            customerImage.Enabled = order?.Portrait is not null;
        }
    }

    /// <summary>The verdict's payment: <paramref name="paid"/> counts up for a pass; a failed piece is paid nothing.</summary>
    public void ShowPayment(bool passed, int paid)
    {
        StopPayment();
        if (!passed)
        {
            ShownPayment = 0;
            SetPaymentTexts(CustomerName + " pays nothing", "+ $0", unpaidColor);
            Wallet.ShowIn(World.Services.Preferences, M_text);
            return;
        }

        _payment = StartCoroutine(CountPayment(Math.Max(0, paid)));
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
            FitToClaim();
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

        _started = true;
        FitToClaim();
    }

    protected override void OnDisable()
    {
        // Left before the count ended (Next pressed at once): the label still ends on the stored money.
        if (_counting)
        {
            StopPayment();
            Wallet.ShowIn(World.Services.Preferences, M_text);
        }
    }

    private void OnVideoDone(bool rewarded)
    {
        if (!rewarded)
        {
            World.Services.Log.Info("Don't give reward");
            return;
        }

        World.Services.Log.Info("nnn");
        reward = (int)Math.Clamp((long)reward * ClaimFactor, 0, int.MaxValue);
        World.Services.Log.Info("Cash:" + reward.ToString(CultureInfo.InvariantCulture));
        if (rewardMoneyText is not null)
        {
            _rewardShown = reward;
            rewardMoneyText.text = Strings.Format(StringKeys.ResultPlusMoney, reward);
        }

        SetBonusCaption(BonusClaimed);

        // Added to the stored money, not to the label's number: money stored meanwhile must not be lost.
        // A payment still counting up keeps counting on top of the new balance.
        Wallet.Add(World.Services.Preferences, reward);
        RewardClaimed?.Invoke();
        ShowMoneyCounted();

        LevelManager.Instance?.PlayerData.Save();
    }

    // The numbers the payment, accuracy and reward texts show now, so a text is formatted again only when its number changes.
    private int _paymentShown = -1;
    private int _accuracyShown = -1;
    private int _rewardShown = -1;

    private string CustomerName => Order is { Name.Length: > 0 } order ? order.Name : Strings.Get(StringKeys.TheCustomer);

    private IEnumerator CountPayment(int paid)
    {
        _paymentTotal = paid;
        _counting = true;
        SetPaymentTexts(Strings.Format(StringKeys.CustomerPaid, CustomerName), Strings.Format(StringKeys.ResultPlusMoney, 0), paidColor);
        _paymentShown = 0;
        var fraction = 0f;
        while (true)
        {
            ShownPayment = fraction >= 1f ? paid : (int)Math.Round(fraction * paid, MidpointRounding.ToEven);
            PaymentShown?.Invoke(ShownPayment, fraction, GameTime.DeltaTime);
            if (paymentText is not null && ShownPayment != _paymentShown)
            {
                _paymentShown = ShownPayment;
                paymentText.text = Strings.Format(StringKeys.ResultPlusMoney, ShownPayment);
            }

            if (fraction >= 1f)
            {
                PaymentCounted?.Invoke();
                break;
            }

            ShowMoneyCounted();
            yield return null;
            fraction = MathF.Min(1f, fraction + GameTime.DeltaTime / PaymentSeconds);
        }

        _counting = false;
        _payment = null;
        Wallet.ShowIn(World.Services.Preferences, M_text);
    }

    private void StopPayment()
    {
        StopCoroutine(_payment);
        _payment = null;
        _counting = false;
    }

    /// <summary>The label shows the stored money less the part of the payment not yet counted up.</summary>
    private void ShowMoneyCounted()
    {
        if (!_counting)
        {
            Wallet.ShowIn(World.Services.Preferences, M_text);
            return;
        }

        if (M_text is not null)
        {
            var shown = Math.Max(0, Wallet.BalanceIn(World.Services.Preferences) - (_paymentTotal - ShownPayment));
            M_text.text = shown.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowOffered()
    {
        ShownPayment = 0;
        var price = Order?.Price ?? 0;
        SetPaymentTexts(Strings.Format(StringKeys.CustomerOffers, CustomerName), CustomerOffer.PriceText(price), offeredColor);
    }

    private void SetPaymentTexts(string who, string amount, Color color)
    {
        if (customerText is not null)
        {
            customerText.text = who;
        }

        if (paymentText is not null)
        {
            paymentText.text = amount;
            paymentText.Color = color;
        }
    }

    private bool ClaimOffered => claimReward is not null && (!_started || claimReward.GameObject.ActiveSelf);

    private void SetBonusCaption(string caption)
    {
        if (bonusText is not null)
        {
            bonusText.text = caption;
        }
    }

    /// <summary>The card is as tall as its content: the claim button's slot goes with the button.</summary>
    private void FitToClaim()
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        if (float.IsNaN(_fullHeight))
        {
            _fullHeight = rect.SizeDelta.Y;
        }

        // Before its first start the panel has not yet shown its button, but is about to.
        var withClaim = ClaimOffered;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, withClaim ? _fullHeight : _fullHeight - claimSlotHeight);
    }

    private void Show(float fill)
    {
        _fill = fill;
        if (accuracyBarImage is not null)
        {
            accuracyBarImage.FillAmount = fill;
        }

        reward = RewardFor(fill);

        // Three times nothing is nothing: a piece scored 0 or less has no reward to claim.
        if (claimReward is not null)
        {
            claimReward.Interactable = reward > 0;
        }

        // The bar fills over many frames: a text is formatted only when its number changes.
        var percent = ShownPercentage(fill);
        if (accuracyText is not null && percent != _accuracyShown)
        {
            _accuracyShown = percent;
            accuracyText.text = Strings.Format(StringKeys.ResultAccuracy, percent);
        }

        if (rewardMoneyText is not null && reward != _rewardShown)
        {
            _rewardShown = reward;
            rewardMoneyText.text = Strings.Format(StringKeys.ResultPlusMoney, reward);
        }
    }
}
