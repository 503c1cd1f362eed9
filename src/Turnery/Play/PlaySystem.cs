using Turnery.Engine;
using Turnery.Engine.Scene;
using Turnery.Painting;
using Turnery.Play.Craft;
using Turnery.Play.Offers;
using Turnery.Play.OneOff;
using Turnery.Room.Purchases;
using Turnery.Turning;

namespace Turnery.Play;

/// <summary>The driver of a level: owns one current play state, hands it every frame, and walks the level through its states.</summary>
/// <remarks>
/// A second play system destroys its own object; the registered one stays. States switch in the order exit,
/// make current, enter, so a state's Enter already finds itself current.
/// Every level is one customer's order. The first level of a visit turns the order accepted at the door; a
/// failed piece keeps its order (and its wood) for the next try; once an order is paid, the next level start draws
/// a new customer and price, turned from the next wood. An order pays its price once, for a passed piece only.
/// </remarks>
public sealed class PlaySystem : Component, IUpdatable
{
    [ThreadStatic]
#pragma warning disable IDE1006 // The game's design names these.
    private static PlaySystem? instance;
#pragma warning restore IDE1006

    public LevelStartValueCache? startValueCache;

    /// <summary>Set in the scene; read by no operation of the play system.</summary>
    public object? chiselTable;

    /// <summary>First silhouette of the pattern, shown during turning.</summary>
    public GameObject? patternProjGo_1;

    /// <summary>Second silhouette: small over the side view while turning, full size beside the piece at evaluation.</summary>
    public GameObject? patternProjGo_2;

    /// <summary>The flat side view of the blank's profile.</summary>
    public GameObject? targetProjGo;

    /// <summary>The blank.</summary>
    public GameObject? targetGo;

    /// <summary>Carries the brush.</summary>
    public GameObject? painterGo;

    /// <summary>Money label refreshed when an order is paid.</summary>
#pragma warning disable IDE1006 // The game's design names these.
    public Engine.Ui.Text? m_Text;
#pragma warning restore IDE1006

    /// <summary>The customers who order the levels that follow the first; set in the scene.</summary>
    public List<CustomerData> customers = new();

#pragma warning disable IDE1006 // The game's design names these.
    private PlayState? currentState;
#pragma warning restore IDE1006

    /// <summary>The piece on the lathe was judged and passed; raised before the level moves on, so a listener sees the level it was turned at.</summary>
    public event Action<PlaySystem, Verdict>? PiecePassed;

    /// <summary>The piece on the lathe was judged and failed.</summary>
    public event Action? PieceFailed;

    /// <summary>The order of the level being played; none before the first level starts.</summary>
    public CustomerOrder? Order { get; private set; }

    /// <summary>The one-off level being played, taken from <see cref="OneOffLevels"/> at the first level start; none for the campaign.</summary>
    public OneOffLevel? OneOff { get; private set; }

    /// <summary>The rule every piece of this play scene is judged by.</summary>
    public PieceJudge Judge { get; } = new(CraftThresholds.Shipped);

    /// <summary>The registered play system; found among the scene's objects, or created, when none is registered.</summary>
    public static PlaySystem Instance
    {
        get
        {
            if (instance is not null && !instance.IsDestroyed)
            {
                return instance;
            }

            // Asked for by name from anywhere, with no object in hand: the running world's one, found or made.
            instance = GameObject.FindComponentInWorld<PlaySystem>(includeInactive: true);
            if (instance is null)
            {
                var go = new GameObject("PlaySystem");
                go.AddComponent<PlaySystem>();
            }

            return instance!;
        }
    }

    /// <summary>The registered play system, or none, without finding or creating one.</summary>
    public static PlaySystem? Registered => instance is { IsDestroyed: false } ? instance : null;

    public PlayState? GetState() => currentState;

    internal void RaisePiecePassed(Verdict verdict) => PiecePassed?.Invoke(this, verdict);

    internal void RaisePieceFailed() => PieceFailed?.Invoke();

    /// <summary>Exits the current state, makes <paramref name="state"/> current, then enters it.</summary>
    public void SetState(PlayState? state)
    {
        currentState?.Exit();
        currentState = state;
        state?.Enter();
    }

    public void Update() => currentState?.Update();

    /// <summary>Advances to the next state of the level; with none current, starts a level.</summary>
    public void CreateOrChangeToNextState()
    {
        PlayState? next = null;
        switch (currentState)
        {
            case null:
                next = StartLevel();
                break;
            case TurningState:
                next = new ColorPaintingState(this)
                {
                    target = targetGo?.GetComponent<PaintingController>(),
                    painter = painterGo?.GetComponent<Painter>(),
                    targetTransform = targetGo?.Transform,
                };
                break;
            case ColorPaintingState:
                next = new DecalPaintingState(this)
                {
                    target = targetGo?.GetComponent<PaintingController>(),
                    painter = painterGo?.GetComponent<Painter>(),
                    targetTransform = targetGo?.Transform,
                };
                break;
            case DecalPaintingState:
                next = new EvaluatingState(this)
                {
                    target = targetGo,
                    patternProjectionGo = patternProjGo_2,
                };
                break;
            case EvaluatingState evaluating:
                LeaveEvaluation(evaluating);
                return;
        }

        if (next is not null)
        {
            SetState(next);
        }
    }

    /// <summary>
    /// Resets the current state (the reset button). After an evaluation it replays the level just judged:
    /// a pass gives back the level it advanced.
    /// </summary>
    public void ResetState()
    {
        switch (currentState)
        {
            case null:
                return;
            case EvaluatingState evaluating:
                if (evaluating.PlayerPassed && OneOff is null && LevelManager.Instance is { } levels)
                {
                    levels.PlayerData.levelIndex--;
                    levels.PlayerData.Save();
                }

                evaluating.Replay = true;
                LeaveEvaluation(evaluating);
                return;
            default:
                currentState.Reset();
                return;
        }
    }

    protected override void Awake()
    {
        if (instance is not null && !instance.IsDestroyed && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
    }

    protected override void Start() => CreateOrChangeToNextState();

    protected override void OnDestroy()
    {
        // Only the registered one clears the registration: a duplicate that removed itself leaves the first in place.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// The customer pays for the passed piece: the order's price goes into the money, once per order, however
    /// often the verdict's buttons are pressed afterwards.
    /// </summary>
    /// <param name="payment">What the verdict says the customer pays; nothing is paid, and the order stays unpaid, for 0.</param>
    /// <returns>What the money grew by: the payment, less only what saturation at the limit cut off; 0 for no order or one paid before.</returns>
    public int PayOrder(int payment)
    {
        if (payment <= 0 || Order is null || !Order.TryMarkPaid())
        {
            return 0;
        }

        // The next order is turned from another wood: the levels card and the offer show it from now on. A one-off
        // level brings its own wood and leaves the campaign's order as it was.
        if (OneOff is null)
        {
            OrderWood.DrawNext();
        }

        var before = Wallet.BalanceIn(World.Services.Preferences);
        var money = Wallet.Add(World.Services.Preferences, payment);
        Log.Info("Money: " + MoneyText.Format(money));
        Wallet.ShowIn(World.Services.Preferences, m_Text);
        return money - before;
    }

    /// <summary>The order a level start turns: the unpaid one again, else the one accepted at the door, else a new one.</summary>
    private CustomerOrder NextOrder()
    {
        if (Order is { Paid: false })
        {
            return Order;
        }

        if (Order is null && CustomerOffer.TakePending() is { } accepted)
        {
            return accepted;
        }

        return CustomerOffer.DrawOrder(customers, Order?.CustomerIndex ?? -1);
    }

    /// <summary>Ends the evaluation and starts a level: the next one after a pass, the same one after a failure.</summary>
    /// <remarks>A passed one-off level goes on to its next one, or, having none, back to its screen.</remarks>
    private void LeaveEvaluation(EvaluatingState evaluating)
    {
        evaluating.Exit();
        currentState = null;
        if (OneOff is { } oneOff && evaluating.PlayerPassed && !evaluating.Replay)
        {
            if (oneOff.Next?.Invoke() is not { } next)
            {
                SceneLoading.Load(oneOff.ReturnScene);
                return;
            }

            OneOff = next;
        }

        CreateOrChangeToNextState();
    }

    private TurningState? StartLevel()
    {
        if (targetGo is null || startValueCache is null)
        {
            Log.Error("The play scene has no blank or no level start values; no level can start.");
            return null;
        }

        var levels = LevelManager.Instance;
        if (levels is null)
        {
            Log.Error("No level manager is running; the level cannot be loaded.");
            return null;
        }

        levels.Load(true);
        if (Order is null && OneOffLevels.Take() is { } handed)
        {
            OneOff = handed;
        }

        if (OneOff is { } oneOff)
        {
            // The campaign's record was read all the same, for the money and the screens; the pattern is the one-off's.
            PatternShape.Current = oneOff.Pattern;
            Order = oneOff.Order;
        }
        else
        {
            Order = NextOrder();
            OrderWood.Keep(Order.Wood);
        }

        LevelWood.Apply(targetGo, targetProjGo, Order.Wood);
        LevelWood.DressGhost(patternProjGo_1, Order.Wood);

        // The HUD shows the level's customer from the event's parameter.
        GUIEventDispatcher.Instance.NotifyEvent(GUIEventID.StartLevel, Order);
        var blank = targetGo.Transform;
        if (startValueCache.targetSpawnTransform is { } spawn)
        {
            blank.Position = spawn.Position;
            blank.Rotation = spawn.Rotation;

            // The evaluation leaves the piece smaller; a new level's blank starts at its spawn size.
            blank.LocalScale = spawn.LocalScale;
        }

        targetGo.GetComponent<TurningController>()?.ResetState();
        targetGo.GetComponent<PaintingController>()?.ResetState();
        targetGo.SetActive(true);
        var painter = painterGo?.GetComponent<Painter>();
        if (painter is not null)
        {
            painter.brushTexture = startValueCache.painterTexture;
        }

        if (patternProjGo_1 is not null)
        {
            patternProjGo_1.Transform.Rotation = blank.Rotation;
        }

        return new TurningState(this)
        {
            targetGo = targetGo,
            targetTransform = blank,
            chiselSpawnTransform = startValueCache.chiselSpawnTransform,
            targetProjGo = targetProjGo,
            patternProjGo_1 = patternProjGo_1,
            patternProjGo_2 = patternProjGo_2,
        };
    }
}
