namespace Turnery.Content.Art;

/// <summary>A hat on a customer's portrait.</summary>
internal enum Headwear
{
    None,
    Beanie,
    FlatCap,
}
