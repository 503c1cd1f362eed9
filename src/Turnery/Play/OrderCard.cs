using Turnery.Content.Art;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;
using Turnery.Room.Offers;

namespace Turnery.Play;

/// <summary>A small card at a level's start: who ordered this piece, in which wood, and what they pay for it; it goes after a few seconds.</summary>
/// <remarks>The order comes with the level start's event; a start without an order shows nothing.</remarks>
public sealed class OrderCard : Component
{
    /// <summary>Seconds the card stays after a level starts.</summary>
    public float shownSeconds = 4f;

    public Image? portrait;

    public Text? customerName;

    public Text? price;

    /// <summary>The name of the wood the piece is turned from.</summary>
    public Text? woodName;

    public Image? woodSwatch;

    private Routine? _hide;

    /// <summary>The order shown last; none before the first level start.</summary>
    public CustomerOrder? Order { get; private set; }

    public void Show(CustomerOrder? order)
    {
        StopCoroutine(_hide);
        _hide = null;
        Order = order;
        if (order is null)
        {
            GameObject.SetActive(false);
            return;
        }

        if (portrait is not null)
        {
            portrait.Sprite = order.Portrait;
            portrait.Enabled = order.Portrait is not null;
        }

        if (customerName is not null)
        {
            customerName.text = order.Name.Length > 0 ? order.Name : "A customer";
        }

        if (price is not null)
        {
            price.text = CustomerOffer.PriceText(order.Price);
        }

        if (woodName is not null)
        {
            woodName.text = order.Wood.Name;
        }

        if (woodSwatch is not null)
        {
            woodSwatch.Sprite = WoodSprites.Swatch(order.Wood);
        }

        GameObject.SetActive(true);
        _hide = StartCoroutine(HideLater());
    }

    public void Hide()
    {
        StopCoroutine(_hide);
        _hide = null;
        GameObject.SetActive(false);
    }

    protected override void Awake()
    {
        var bus = GUIEventDispatcher.Instance;
        bus.RegisterEvent(GUIEventID.StartLevel, param => Show(param as CustomerOrder));

        // The card belongs to the turning: it never stays over the painting or the verdict.
        bus.RegisterEvent(GUIEventID.ExitTurning, _ => Hide());
    }

    private System.Collections.IEnumerator HideLater()
    {
        yield return new WaitForSeconds(shownSeconds);
        Hide();
    }
}
