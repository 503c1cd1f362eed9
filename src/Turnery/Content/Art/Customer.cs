using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>How one customer of the portraits looks.</summary>
internal sealed class Customer
{
    public required string Name { get; init; }

    public required Color Skin { get; init; }

    public required Color Hair { get; init; }

    public required HairStyle Style { get; init; }

    public required Color Clothes { get; init; }

    public required Color Backdrop { get; init; }

    /// <summary>Colour of the frames of glasses; none when null.</summary>
    public Color? Glasses { get; init; }

    public Headwear Hat { get; init; }

    public Color HatColor { get; init; }

    public bool Beard { get; init; }

    public bool Moustache { get; init; }

    /// <summary>Colour of earrings; none when null.</summary>
    public Color? Earrings { get; init; }

    public bool HoopEarrings { get; init; }

    /// <summary>Colour of a bow or headband in the hair; none when null.</summary>
    public Color? Bow { get; init; }

    public bool Freckles { get; init; }

    /// <summary>A wide smile showing teeth instead of a closed one.</summary>
    public bool OpenSmile { get; init; }

    public Neckline Neck { get; init; }
}
