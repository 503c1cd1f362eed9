using Turnery.Engine.Rendering;

namespace Turnery.Play.Offers;

/// <summary>One customer of the offer screen: a picture and the price of the last offer they made.</summary>
public sealed class CustomerData
{
    public Sprite? customerImage;

    /// <summary>What this customer offered last; drawn afresh with each offer.</summary>
    public int offerPrice;

    /// <summary>The customer's name, for the greeting.</summary>
    public string name = string.Empty;
}
