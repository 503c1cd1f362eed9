using Turnery.Content;
using Turnery.Content.Art;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play.Offers;

namespace Turnery.Play;

/// <summary>A small card from a level's start: who ordered this piece, in which wood, and what they pay for it.</summary>
/// <remarks>
/// The order comes with the level start's event; a start without an order shows nothing. The card stays while the
/// piece is turned and painted, so the player keeps the order in mind, and goes when the piece is judged: the
/// result card shows the customer then.
/// </remarks>
public sealed class OrderCard : Component
{
    public Image? portrait;

    public Text? customerName;

    public Text? price;

    /// <summary>The name of the wood the piece is turned from.</summary>
    public Text? woodName;

    public Image? woodSwatch;

    /// <summary>The order shown last; none before the first level start.</summary>
    public CustomerOrder? Order { get; private set; }

    public void Show(CustomerOrder? order)
    {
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
            customerName.text = order.Name.Length > 0 ? order.Name : Strings.Get(StringKeys.ACustomer);
        }

        if (price is not null)
        {
            price.text = CustomerOffer.PriceText(order.Price);
        }

        if (woodName is not null)
        {
            woodName.text = Strings.Name(NameKind.Wood, order.Wood.Name);
        }

        if (woodSwatch is not null)
        {
            woodSwatch.Sprite = WoodSprites.Swatch(order.Wood);
        }

        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Awake()
    {
        var bus = GUIEventDispatcher.Instance;
        bus.RegisterEvent(GUIEventID.StartLevel, param => Show(param as CustomerOrder));

        // At the verdict the legend over the judged piece takes its place.
        bus.RegisterEvent(GUIEventID.ExitDecalPainting, _ => Hide());
    }
}
