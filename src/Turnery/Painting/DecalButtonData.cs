using Turnery.Engine.Rendering;
using Turnery.Engine.Ui;

namespace Turnery.Painting;

/// <summary>One built decal button: the image that is tinted, and the decal it gives the brush.</summary>
#pragma warning disable IDE1006 // The game's design names these.
public readonly record struct DecalButtonData(Image layoutImage, Texture2D? texture);
#pragma warning restore IDE1006
