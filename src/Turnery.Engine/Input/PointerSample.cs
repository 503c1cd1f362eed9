using System.Numerics;

namespace Turnery.Engine.Input;

/// <summary>The raw state of one pointer as a source reports it: finger, down or not, position in pixels.</summary>
public readonly record struct PointerSample(int FingerId, bool Down, Vector2 Position);
