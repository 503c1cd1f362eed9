using System.Numerics;
using Clipper2Lib;

namespace Turnery.Turning;

/// <summary>One step of the profile history: the ring (none for a blank cut away) and, when known, where the chisel stood.</summary>
/// <remarks>The chisel's place at the start of a stroke lies outside the ring of that time, so putting it back there keeps it out of restored wood.</remarks>
public readonly record struct ProfileStep(Path64? Ring, Vector3? Chisel);
