using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Content.Woods;

namespace Turnery.Play;

/// <summary>Dresses a level's blank in its order's wood: the grain of the turned mesh (and its falling pieces), the side view's colour and the chips.</summary>
/// <remarks>Only the look: the cut, the score and the money never read the wood.</remarks>
public static class LevelWood
{
    /// <summary>The flat side view's colour for <paramref name="wood"/>: the tone of its long grain seen from afar.</summary>
    public static Color SideViewColor(WoodKind wood) => Color.Lerp(wood.Early, wood.Late, 0.35f) with { A = 1f };

    /// <summary>How opaque the pattern's outline is over the blank.</summary>
    public const float GhostAlpha = 0.9f;

    /// <summary>How opaque the pattern's fill is: a faint wash, so the wood the player keeps still shows through.</summary>
    public const float GhostFillAlpha = 0.18f;

    private static readonly Color GhostInk = Color.FromHex("#2b1a0e");
    private static readonly Color GhostCream = Color.FromHex("#fff4dc");

    /// <summary>
    /// The pattern's ghost over <paramref name="wood"/>: a dark ink on the pale woods, a cream on the dark ones, whichever
    /// stands further from the wood's tone, so the outline reads on every blank.
    /// </summary>
    public static Color GhostColor(WoodKind wood)
    {
        ArgumentNullException.ThrowIfNull(wood);
        var tone = SideViewColor(wood);
        return Contrast(GhostInk, tone) >= Contrast(GhostCream, tone) ? GhostInk : GhostCream;
    }

    /// <summary>The contrast ratio of two opaque colours by their relative luminance (1 the same, 21 black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Relative luminance of an sRGB colour, 0 black to 1 white.</summary>
    public static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    /// <summary>Tints the pattern's ghost (its fill, and the outline on a child) for the level's wood.</summary>
    public static void DressGhost(GameObject? ghost, WoodKind wood)
    {
        ArgumentNullException.ThrowIfNull(wood);
        if (ghost is null)
        {
            return;
        }

        var color = GhostColor(wood);
        if (ghost.GetComponent<MeshRenderer>()?.SharedMaterial is { } fill)
        {
            fill.Color = color with { A = GhostFillAlpha };
        }

        if (ghost.GetComponentInChildren<PatternOutline>(includeInactive: true)?.GetComponent<MeshRenderer>()?.SharedMaterial is { } line)
        {
            line.Color = color with { A = GhostAlpha };
        }
    }

    /// <summary>The chips that fly off the chisel in the wood's own tones, fresh-cut and a little paler than the piece.</summary>
    public static void DressChips(ParticleSystem? chips, WoodKind wood)
    {
        ArgumentNullException.ThrowIfNull(wood);
        if (chips is null)
        {
            return;
        }

        chips.StartColor = Color.Lerp(wood.Early, Color.White, 0.12f) with { A = 1f };
        chips.StartColorAlt = Color.Lerp(wood.Early, wood.Late, 0.45f) with { A = 1f };
        chips.EndColor = wood.Early with { A = 0f };
    }

    public static void Apply(GameObject? blank, GameObject? sideView, WoodKind wood)
    {
        ArgumentNullException.ThrowIfNull(wood);
        GameMaterials.ShowWood(blank?.GetComponent<MeshRenderer>()?.SharedMaterial, wood);
        if (sideView?.GetComponent<MeshRenderer>()?.SharedMaterial is { } flat)
        {
            flat.Color = SideViewColor(wood);
        }
    }

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
