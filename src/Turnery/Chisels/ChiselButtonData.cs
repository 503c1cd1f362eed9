using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Chisels;

/// <summary>One built button of the chisel bar: the image that shows and is tinted, and the chisel it puts on the lathe.</summary>
#pragma warning disable IDE1006 // The game's design names these.
public readonly record struct ChiselButtonData(Image layoutImage, GameObject chiselPrefab);
#pragma warning restore IDE1006
