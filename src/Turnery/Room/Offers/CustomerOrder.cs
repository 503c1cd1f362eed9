using Turnery.Engine.Rendering;

namespace Turnery.Room.Offers;

/// <summary>One piece ordered by one customer: who ordered it, the price agreed, and whether it has been paid.</summary>
/// <remarks>An order is paid at most once: for the first passed piece of it, never again.</remarks>
public sealed class CustomerOrder
{
    public CustomerOrder(int customerIndex, string name, Sprite? portrait, int price)
    {
        CustomerIndex = customerIndex;
        Name = name;
        Portrait = portrait;
        Price = price;
    }

    /// <summary>The customer's place in the list of customers; -1 for nobody in particular.</summary>
    public int CustomerIndex { get; }

    public string Name { get; }

    public Sprite? Portrait { get; }

    public int Price { get; }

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
