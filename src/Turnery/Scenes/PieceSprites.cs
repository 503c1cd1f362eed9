using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Play;
using Turnery.Engine.Hosting;

namespace Turnery.Scenes;

/// <summary>Side pictures of the shipped pieces for the menus, in level order, each named after its piece.</summary>
public static class PieceSprites
{
    /// <summary>Made once for the run. A sprite is world sized: at its pivot on the lathe axis it fills the blank's place.</summary>
    public static IReadOnlyList<Sprite> Shipped => HostCache.Of<Made>().Shipped ??= Create(PatternLibrary.Shipped.LoadAll());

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

    /// <summary>One set per host, made on first use.</summary>
    private sealed class Made
    {
        public Sprite[]? Shipped { get; set; }
    }
}
