using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Turning.Woods;

namespace Turnery.Play;

/// <summary>Dresses a level's blank in its order's wood: the grain of the turned mesh (and its falling pieces), the side view's colour and the chips.</summary>
/// <remarks>Only the look: the cut, the score and the money never read the wood.</remarks>
public static class LevelWood
{
    /// <summary>The flat side view's colour for <paramref name="wood"/>: the tone of its long grain seen from afar.</summary>
    public static Color SideViewColor(WoodKind wood) => Color.Lerp(wood.Early, wood.Late, 0.35f) with { A = 1f };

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
}
