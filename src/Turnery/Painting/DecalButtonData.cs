using Turnery.Engine.Rendering;
using Turnery.Engine.Ui;

namespace Turnery.Painting;

/// <summary>One built decal button: the image that is tinted, and the decal it gives the brush.</summary>
public readonly record struct DecalButtonData(Image layoutImage, Texture2D? texture);
