using System.Globalization;
using Turnery.Content.Scenes;
using Turnery.Engine;
using Turnery.Engine.Device;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Room;

/// <summary>The customer before a level: a face and a price; reject brings the next customer, accept starts the level.</summary>
/// <remarks>
/// <see cref="y"/> keeps the price of the last offer shown for the whole run: the play scene pays it at every
/// evaluation. Two offers in a row never come from the same customer.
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

    /// <summary>The price of the last offer shown in this run; 0 until the first.</summary>
    public static int y;

    public static string PriceText(int price) => price.ToString(CultureInfo.InvariantCulture) + "$";

    public void NewOffer()
    {
        if (customers.Count == 0)
        {
            Log.Warn("The offer screen has no customers.");
            return;
        }

        // With one customer there is nobody else to draw: that one comes back.
        var index = 0;
        if (customers.Count > 1)
        {
            do
            {
                index = DeviceServices.RandomRange(0, customers.Count);
            }
            while (index == lastOfferIndex);
        }

        lastOfferIndex = index;
        var customer = customers[index];
        offerPanel?.SetActive(true);
        if (customerImage is not null)
        {
            customerImage.Enabled = true;
            customerImage.Sprite = customer.customerImage;
        }

        var price = DeviceServices.RandomRange(LowestPrice, PriceLimit);
        customer.offerPrice = price;
        y = price;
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
