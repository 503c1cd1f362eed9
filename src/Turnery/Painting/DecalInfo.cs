using Turnery.Engine.Rendering;

namespace Turnery.Painting;

/// <summary>One decal: its name and its picture, used whole as the brush texture and as its button's icon.</summary>
public sealed class DecalInfo
{
    public string name = string.Empty;

    public Texture2D? texture;
}
