using Turnery.Engine.Rendering;
using Turnery.Engine.Ui;

namespace Turnery.Painting;

/// <summary>One built colour button: the image that is tinted, and the colour it gives the brush.</summary>
public readonly record struct ColorButtonData(Image layoutImage, Color color);
