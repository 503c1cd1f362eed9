using Turnery.Engine.Rendering;
using Turnery.Engine.Ui;

namespace Turnery.Painting;

/// <summary>One built colour button: the image that is tinted, and the colour it gives the brush.</summary>
#pragma warning disable IDE1006 // The game's design names these.
public readonly record struct ColorButtonData(Image layoutImage, Color color);
#pragma warning restore IDE1006
