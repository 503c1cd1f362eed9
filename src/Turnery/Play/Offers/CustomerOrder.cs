using Turnery.Engine.Rendering;
using Turnery.Content.Woods;

namespace Turnery.Play.Offers;

/// <summary>One piece ordered by one customer: who ordered it, the price agreed, the wood to turn it from, and whether it has been paid.</summary>
/// <remarks>An order is paid at most once: for the first passed piece of it, never again.</remarks>
public sealed class CustomerOrder
{
    /// <param name="wood">The wood of the piece; the catalogue's default when none is named.</param>
    public CustomerOrder(int customerIndex, string name, Sprite? portrait, int price, WoodKind? wood = null)
    {
        CustomerIndex = customerIndex;
        Name = name;
        Portrait = portrait;
        Price = price;
        Wood = wood ?? WoodCatalogue.Shipped.Default;
    }

    /// <summary>The customer's place in the list of customers; -1 for nobody in particular.</summary>
    public int CustomerIndex { get; }

    public string Name { get; }

    public Sprite? Portrait { get; }

    public int Price { get; }

    /// <summary>The wood the blank is turned from: only its look, nothing in the cut, the score or the money.</summary>
    public WoodKind Wood { get; }

    public bool Paid { get; private set; }

    /// <summary>Marks the order paid; false, and nothing changes, when it was paid before.</summary>
    public bool TryMarkPaid()
    {
        if (Paid)
        {
            return false;
        }

        Paid = true;
        return true;
    }
}
