namespace Turnery.Content.Art;

/// <summary>How a customer's clothes meet the neck.</summary>
internal enum Neckline
{
    Round,
    Collar,
    Hoodie,
    Cardigan,
    VNeck,
}
