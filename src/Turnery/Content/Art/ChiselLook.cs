using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>One handle and ferrule of the chisel shop; the steel blade is the same for every look.</summary>
/// <remarks>Lengths are pixels of the 128 × 512 chisel sprite, y measured down from the cutting end.</remarks>
internal sealed class ChiselLook
{
    public required string Name { get; init; }

    /// <summary>Key points of the handle outline: X is the height, Y the half width there.</summary>
    public required Vector2[] Profile { get; init; }

    public float CapHeight { get; init; } = 18f;

    /// <summary>Added to the half width by height: ribs, finger grooves.</summary>
    public Func<float, float>? Bumps { get; init; }

    /// <summary>The handle's own colour and shine at a point, before the round lighting; <c>across</c> is −1 … 1.</summary>
    public required Func<Vector2, float, (Color Color, float Gloss)> Surface { get; init; }

    /// <summary>Ferrule metal from its shadow side to its highlight: dark, mid, light.</summary>
    public required Color[] Ferrule { get; init; }

    public required Color HandleOutline { get; init; }

    /// <summary>Small decorations drawn over the finished handle (a gem, a badge).</summary>
    public Action<Raster, HandleProfile, float>? Details { get; init; }
}
