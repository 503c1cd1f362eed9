using System.Globalization;
using Turnery.Content;
using Turnery.Content.Art;
using Turnery.Scenes;
using Turnery.Engine;
using Turnery.Engine.Device;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Content.Woods;

namespace Turnery.Play.Offers;

/// <summary>The customer before a level: a face and a price; reject brings the next customer, accept starts the level.</summary>
/// <remarks>
/// <see cref="y"/> keeps the price of the last offer shown for the whole run. The offer on screen is also kept
/// as an order (<see cref="TakePending"/>): the play scene takes it once for its first level, so an accepted
/// price is paid at most once. Two offers in a row never come from the same customer.
/// </remarks>
public sealed class CustomerOffer : Component
{
    /// <summary>The lowest price drawn; the highest is one below <see cref="PriceLimit"/>.</summary>
    public const int LowestPrice = 150;

    public const int PriceLimit = 500;

    public List<CustomerData> customers = new();

    public int lastOfferIndex;

    public GameObject? offerPanel;

    public Image? customerImage;

    public Text? offerText;

    public Button? acceptOffer;

    public Button? rejectOffer;

    /// <summary>Shows the customer's name; optional.</summary>
    public Text? customerName;

    /// <summary>Shows the name of the order's wood; optional.</summary>
    public Text? woodName;

    /// <summary>Shows a swatch of the order's wood; optional.</summary>
    public Image? woodSwatch;

    /// <summary>A blank on the screen that shows the order's wood; optional.</summary>
    public MeshRenderer? blank;

    /// <summary>Offers shown since the screen opened: the first is turned from the wood in hand, each later one draws its own.</summary>
    private int _shown;

    /// <summary>The price of the last offer shown in this run; 0 until the first.</summary>
    [ThreadStatic]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "Shared by every screen of the run under this name.")]
#pragma warning disable IDE1006 // The game's design names these.
    public static int y;
#pragma warning restore IDE1006

    [ThreadStatic]
    private static CustomerOrder? _pending;

    public static string PriceText(int price) => price.ToString(CultureInfo.InvariantCulture) + "$";

    /// <summary>The order of the last offer shown, once: a second call gives none until another offer is shown.</summary>
    public static CustomerOrder? TakePending()
    {
        var order = _pending;
        _pending = null;
        return order;
    }

    /// <summary>Forgets the offer on the table (a new run, or a test starting afresh).</summary>
    public static void ClearPending() => _pending = null;

    /// <summary>A customer index other than <paramref name="lastIndex"/>; with one customer, that one comes back.</summary>
    public static int DrawCustomer(int count, int lastIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        if (count == 1)
        {
            return 0;
        }

        int index;
        do
        {
            index = DeviceServices.RandomRange(0, count);
        }
        while (index == lastIndex);
        return index;
    }

    /// <summary>The place of a new order's wood, by the customers' rule: never the wood of the order before.</summary>
    public static int DrawWood(int count, int lastIndex) => DrawCustomer(count, lastIndex);

    /// <summary>A price from <see cref="LowestPrice"/> up to one below <see cref="PriceLimit"/>.</summary>
    public static int DrawPrice() => DeviceServices.RandomRange(LowestPrice, PriceLimit);

    /// <summary>
    /// A new order by the rules of the offer: another customer than the one at <paramref name="lastIndex"/>, a
    /// price in the offer's range, turned from the wood in hand (<see cref="OrderWood"/>). Without customers the
    /// order comes from nobody in particular.
    /// </summary>
    public static CustomerOrder DrawOrder(IReadOnlyList<CustomerData> customers, int lastIndex) => DrawOrder(customers, lastIndex, OrderWood.Current);

    /// <summary>A new order by the rules of the offer, turned from <paramref name="wood"/>.</summary>
    public static CustomerOrder DrawOrder(IReadOnlyList<CustomerData> customers, int lastIndex, WoodKind wood)
    {
        ArgumentNullException.ThrowIfNull(customers);
        if (customers.Count == 0)
        {
            return new CustomerOrder(-1, string.Empty, null, DrawPrice(), wood);
        }

        var index = DrawCustomer(customers.Count, lastIndex);
        var customer = customers[index];
        var price = DrawPrice();
        customer.offerPrice = price;
        return new CustomerOrder(index, customer.name, customer.customerImage, price, wood);
    }

    /// <summary>Shows <paramref name="wood"/> in the offer's wood label, swatch and blank, those that are set.</summary>
    public void ShowWood(WoodKind wood)
    {
        ArgumentNullException.ThrowIfNull(wood);
        if (woodName is not null)
        {
            woodName.text = Strings.Name(NameKind.Wood, wood.Name);
        }

        if (woodSwatch is not null)
        {
            woodSwatch.Sprite = WoodSprites.Swatch(wood);
        }

        if (blank is not null)
        {
            GameMaterials.ShowWood(blank.SharedMaterial, wood);
        }
    }

    public void NewOffer()
    {
        if (customers.Count == 0)
        {
            World.Services.Log.Warn("The offer screen has no customers.");
            return;
        }

        var index = DrawCustomer(customers.Count, lastOfferIndex);
        lastOfferIndex = index;
        var customer = customers[index];
        offerPanel?.SetActive(true);
        if (customerImage is not null)
        {
            customerImage.Enabled = true;
            customerImage.Sprite = customer.customerImage;
        }

        var price = DrawPrice();
        customer.offerPrice = price;
        y = price;

        // The first offer is the order the levels card announced; a customer who comes after brings a wood of their own.
        var wood = _shown++ == 0 ? OrderWood.Current : OrderWood.DrawNext();
        _pending = new CustomerOrder(index, customer.name, customer.customerImage, price, wood);
        ShowWood(wood);
        if (offerText is not null)
        {
            offerText.text = PriceText(price);
        }

        if (customerName is not null)
        {
            customerName.text = customer.name;
        }
    }

    public void DeleteOffer()
    {
        if (customerImage is not null)
        {
            customerImage.Enabled = false;
        }

        offerPanel?.SetActive(false);
        NewOffer();
    }

    public void AcceptOffer() => GameObject.World.Scenes.LoadScene(GamePlayScene.Name);

    protected override void Start()
    {
        if (customerImage is not null)
        {
            customerImage.Enabled = false;
        }

        NewOffer();
        acceptOffer?.onClick.AddListener(AcceptOffer);
        rejectOffer?.onClick.AddListener(DeleteOffer);
    }
}
