using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Play;

namespace Turnery.Content.Scenes;

/// <summary>Side pictures of the shipped pieces for the menus, in level order, each named after its piece.</summary>
public static class PieceSprites
{
    private static Sprite[]? _shipped;

    /// <summary>Made once for the run. A sprite is world sized: at its pivot on the lathe axis it fills the blank's place.</summary>
    public static IReadOnlyList<Sprite> Shipped => _shipped ??= Create(PatternLibrary.Shipped.LoadAll());

    public static Sprite[] Create(IReadOnlyList<PatternShape> shapes)
    {
        var sprites = new Sprite[shapes.Count];
        for (var i = 0; i < sprites.Length; i++)
        {
            var shape = shapes[i];
            sprites[i] = new Sprite(PieceArt.Create(shape.name, shape.TransformedPoints), shape.name, pixelsPerUnit: PieceArt.PixelsPerUnit);
        }

        return sprites;
    }
}
