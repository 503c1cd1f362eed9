using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Chisels;

/// <summary>One built button of the chisel bar: the image that shows and is tinted, and the chisel it puts on the lathe.</summary>
public readonly record struct ChiselButtonData(Image layoutImage, GameObject chiselPrefab);
