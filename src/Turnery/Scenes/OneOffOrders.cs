using Turnery.Content.Art;
using Turnery.Content.Woods;
using Turnery.Play;
using Turnery.Play.Offers;
using Turnery.Play.OneOff;

namespace Turnery.Scenes;

/// <summary>Makes the one-off levels the screens open: a customer with a face and a name, a price and a wood for a pattern.</summary>
/// <remarks>To play a design: <c>OneOffLevels.Play(OneOffOrders.Design(fileName, pattern))</c>.</remarks>
public static class OneOffOrders
{
    /// <summary>The order of <paramref name="customer"/> (any whole number, taken round the customers) for <paramref name="price"/> in <paramref name="wood"/>.</summary>
    public static CustomerOrder Order(int customer, int price, WoodKind wood)
    {
        var index = (int)((uint)customer % (uint)PortraitArt.Count);
        return new CustomerOrder(index, PortraitArt.Name(index), CustomerOfferScene.Portraits[index], price, wood);
    }

    /// <summary>A player's design (or any pattern file) as a level: stars under its file name, back to the levels screen after a pass.</summary>
    /// <param name="fileName">The design's file; only its name is kept.</param>
    public static OneOffLevel Design(string fileName, PatternShape pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var name = Path.GetFileName(fileName);

        // The same customer for the same design every time, by a hash that does not change between runs.
        var customer = 0u;
        foreach (var c in name)
        {
            customer = customer * 31u + c;
        }

        if (string.IsNullOrWhiteSpace(pattern.name))
        {
            pattern.name = Path.GetFileNameWithoutExtension(name);
        }

        var order = Order((int)(customer % int.MaxValue), OneOffPrice.For(pattern), WoodCatalogue.Shipped.Default);
        return new OneOffLevel(OneOffKeys.Design(name), "My design", pattern, order, LevelsScene.Name);
    }
}
