namespace Turnery.Content.Art;

/// <summary>The hair cuts of the customers' portraits.</summary>
internal enum HairStyle
{
    Short,
    Long,
    Bob,
    Curly,
    Bun,
    Fringe,
    Sides,
}
