using Turnery.Engine.Rendering;

namespace Turnery.Painting;

/// <summary>One brush colour: its name, its button picture and the colour itself.</summary>
public sealed class ColorInfo
{
    public string name = string.Empty;

    public Sprite? buttonSprite;

    public Color color = Color.White;
}
