using System.Numerics;

namespace Turnery.Autoplay;

/// <summary>One stretch of carving with one chisel: the chisel's index in the bar and the points its tip runs through, in lathe coordinates.</summary>
public sealed record CarvePass(int Chisel, IReadOnlyList<Vector2> Path);
