using System.Globalization;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Woods;

/// <summary>One wood a blank can be turned from: its colours and the look of its grain.</summary>
/// <remarks>
/// Only the look: the wood changes nothing in the cut, the score or the money. The numbers shape the procedural
/// grain of the blank's texture (long grain on the revolved surface, growth rings on the end discs).
/// </remarks>
public sealed record WoodKind
{
    /// <summary>The name the player reads, e.g. "Walnut".</summary>
    public required string Name { get; init; }

    /// <summary>The pale wood between the growth lines.</summary>
    public required Color Early { get; init; }

    /// <summary>The dense wood of the growth lines.</summary>
    public required Color Late { get; init; }

    /// <summary>Growth lines met once round the blank's texture (more is finer grain).</summary>
    public required float Rings { get; init; }

    /// <summary>How thin the growth lines are: the power of their profile (1 soft and wide … 12 hair thin).</summary>
    public required float Sharpness { get; init; }

    /// <summary>How strongly the growth lines show, 0 … 1.</summary>
    public required float Contrast { get; init; }

    /// <summary>How far the grain wanders from straight, 0 … 3.</summary>
    public required float Wander { get; init; }

    /// <summary>Open pores: dark dashes along the grain (oak, ash), 0 … 1.</summary>
    public float Pores { get; init; }

    /// <summary>Rays: pale flecks across the long grain and spokes on the end grain (oak), 0 … 1.</summary>
    public float Rays { get; init; }

    /// <summary>Wild dark streaks through the wood (olive), 0 … 1, in <see cref="StreakColor"/>.</summary>
    public float Streaks { get; init; }

    public Color StreakColor { get; init; }

    /// <summary>The end grain's ground: between the early and the late wood.</summary>
    public Color EndGrain => Color.Lerp(Early, Late, 0.4f);

    /// <summary>Every input of the grain's drawing, so two woods that draw alike share one picture and no others do.</summary>
    public string ArtKey => string.Create(
        CultureInfo.InvariantCulture,
        $"{Name} {Hex(Early)} {Hex(Late)} {Rings:R} {Sharpness:R} {Contrast:R} {Wander:R} {Pores:R} {Rays:R} {Streaks:R} {Hex(StreakColor)}");

    /// <summary>The workshop's own wood (bench and props): a light hardwood, not one a customer orders.</summary>
    public static WoodKind Workshop { get; } = new()
    {
        Name = "Workshop",
        Early = new Color(0.86f, 0.67f, 0.45f),
        Late = new Color(0.66f, 0.45f, 0.27f),
        Rings = 38f,
        Sharpness = 5f,
        Contrast = 1f,
        Wander = 1f,
    };

    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture, $"({c.R:R},{c.G:R},{c.B:R})");
}
