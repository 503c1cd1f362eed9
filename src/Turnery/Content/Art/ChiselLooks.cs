/*
 * Holds the table of chisel looks that ChiselArt and ChiselPainter address by index. An entry is
 * mostly data plus small functions: the painter builds the handle outline from profile, cap height
 * and bumps, evaluates the surface function once into a shared grid, and calls the optional
 * details after the handle is painted. The surface functions run on several threads at once while
 * that grid is filled, so they must depend on their arguments and constants alone. Heights are
 * sprite pixels, so they have to agree with the ferrule position in ChiselPainter.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>The six handle looks of the chisel shop, from the plain beech one to the ebony showpiece.</summary>
internal static class ChiselLooks
{
    /// <summary>
    /// The metal arrays must stay above the table: static fields are initialised in textual order,
    /// and an entry built earlier would capture null as its ferrule.
    /// </summary>
    private static readonly Color[] Brass = [Tint.Hex("#9a6624"), Tint.Hex("#d9a441"), Tint.Hex("#fbe3a0")];
    private static readonly Color[] Copper = [Tint.Hex("#844328"), Tint.Hex("#c77a4d"), Tint.Hex("#f7c6a2")];
    private static readonly Color[] Chrome = [Tint.Hex("#6f7a87"), Tint.Hex("#b9c3ce"), Tint.Hex("#f6f9fb")];
    private static readonly Color[] Gold = [Tint.Hex("#a86f12"), Tint.Hex("#f0bb3c"), Tint.Hex("#fff1b8")];

    /// <summary>
    /// The position here is the look's number, and the name becomes part of the ArtCache keys in
    /// ChiselArt, so names must differ. Reordering entries changes what a given look number shows.
    /// </summary>
    public static readonly ChiselLook[] All =
    [
        new ChiselLook
        {
            // The profiles begin at height 220, just above the ferrule's lower edge at 221, and
            // narrower there than the ferrule's half width of 31, so the ferrule covers the joint.
            Name = "Beech",
            Profile = Keys((220, 27), (236, 30), (292, 43), (342, 45), (402, 39), (456, 41), (490, 44)),
            Surface = (p, across) => (Wood(p, across, Tint.Hex("#f0c994"), Tint.Hex("#cf9660"), 3, 0.55f), 0.16f),
            Ferrule = Brass,
            HandleOutline = Tint.Hex("#8a5a2e"),
        },
        new ChiselLook
        {
            Name = "Walnut",
            Profile = Keys((220, 28), (250, 33), (330, 47), (400, 47), (462, 43), (486, 42)),
            CapHeight = 22f,
            Surface = (p, across) => (Wood(p, across, Tint.Hex("#94603a"), Tint.Hex("#5b3620"), 7, 0.7f), 0.22f),
            Ferrule = Copper,
            HandleOutline = Tint.Hex("#3e2414"),
        },
        new ChiselLook
        {
            Name = "Crimson",
            Profile = Keys((220, 30), (240, 36), (280, 40), (480, 42)),
            CapHeight = 20f,
            Surface = (p, _) =>
            {
                // A dark stripe near the butt: at y 447 the mix is 1 and gives the dark colour, at
                // y 400 it is 0 and leaves the red.
                var band = Band(p.Y, 432f, 462f);
                return (Color.Lerp(Tint.Hex("#e24a3b"), Tint.Hex("#2b2427"), band), 0.5f);
            },
            Ferrule = Chrome,
            HandleOutline = Tint.Hex("#7a1f1a"),
        },
        new ChiselLook
        {
            Name = "Ocean",
            Profile = Keys((220, 29), (246, 34), (300, 41), (400, 45), (466, 50), (484, 50)),
            CapHeight = 22f,
            Bumps = y => -5f * (Bump(y, 276f, 11f) + Bump(y, 308f, 11f) + Bump(y, 340f, 11f)),
            Surface = (p, _) =>
            {
                // The seam between the two blues is a sine of 5 px around y 366, so it runs
                // between 361 and 371 and repeats about every 57 px across.
                var seam = 366f + 5f * MathF.Sin(p.X * 0.11f);
                var light = Band(p.Y, 248f, seam);
                // The light part is also duller: gloss drops from 0.34 to 0.22 as the mix goes
                // from 0 to 1.
                return (Color.Lerp(Tint.Hex("#2f63b3"), Tint.Hex("#62b8ee"), light), 0.34f - 0.12f * light);
            },
            Ferrule = Chrome,
            HandleOutline = Tint.Hex("#1d3e74"),
        },
        new ChiselLook
        {
            Name = "Fern",
            Profile = Keys((220, 30), (246, 36), (292, 41), (420, 41), (470, 44), (488, 44)),
            CapHeight = 20f,
            Bumps = y => 2f * Rib(y),
            Surface = (p, _) =>
            {
                // These limits match the range inside Rib; change both together, or the ribs and
                // the rubber colour part company.
                var grip = Band(p.Y, 262f, 420f);
                // The same rib value drives outline and shade: troughs are scaled to 0.86 and
                // crests to 1.08, so the light bands sit on the raised ribs.
                var rubber = Tint.Hex("#4a9140").Scaled(0.86f + 0.22f * Rib(p.Y));
                return (Color.Lerp(Tint.Hex("#7cc853"), rubber, grip), 0.3f - 0.22f * grip);
            },
            Ferrule = Chrome,
            HandleOutline = Tint.Hex("#22501f"),
        },
        new ChiselLook
        {
            Name = "Ebony",
            Profile = Keys((220, 26), (240, 29), (322, 42), (392, 42), (450, 36), (478, 39), (490, 40)),
            Surface = (p, across) =>
            {
                // The ring takes the place of the wood in both colour and gloss, which climbs from
                // 0.42 to 0.72 for a metallic shine.
                var ring = Band(p.Y, 454f, 463f);
                var wood = Wood(p, across, Tint.Hex("#463a44"), Tint.Hex("#231c25"), 13, 0.5f);
                return (Color.Lerp(wood, Gold[1], ring), 0.42f + 0.3f * ring);
            },
            Ferrule = Gold,
            HandleOutline = Tint.Hex("#120d14"),
            Details = Gem,
        },
    ];

    /// <summary>
    /// Swaps nothing: the height goes into X and the half width into Y, the order in which
    /// ChiselLook.Profile is read.
    /// </summary>
    private static Vector2[] Keys(params (float Y, float HalfWidth)[] keys) => [.. keys.Select(k => new Vector2(k.Y, k.HalfWidth))];

    /// <summary>Long grain running down the handle, its lines following the turned surface.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Wood(Vector2 p, float across, Color early, Color late, int seed, float contrast)
    {
        // Slow noise bends the grain lines so that they wander instead of running dead straight.
        var wander = Noise.Fractal(p.X * 0.02f + across, p.Y * 0.008f, seed, 3);
        // Moving from −1 to 1 across the handle adds 8.4 to u, which is roughly eight grain lines
        // before the wander shifts them.
        var u = across * 4.2f + wander * 2.6f + p.Y * 0.002f;
        // Peaks at 1 where u is a whole number and is 0 halfway between. The fourth power keeps
        // lines thin: at u = 0.1 it is already down to about 0.23.
        var line = MathF.Pow(1f - MathF.Abs(MathF.Sin(u * MathF.PI)), 4f);
        var patch = Noise.Value(p.X * 0.05f, p.Y * 0.012f, seed + 1);
        // A noise value of 0.5 leaves the brightness unchanged; the fibre varies far faster across
        // the handle than along it.
        var fibre = Noise.Value(p.X * 0.7f, p.Y * 0.06f, seed + 2) * 0.08f - 0.04f;
        // With a contrast of 0.7, a full line on a patch of 1 mixes to 0.95, just short of the
        // pure late colour.
        return Color.Lerp(early, late, line * contrast + patch * 0.25f).Scaled(1f + fibre);
    }

    /// <summary>1 between <paramref name="from"/> and <paramref name="to"/>, with a one-pixel soft edge.</summary>
    private static float Band(float y, float from, float to) =>
        Math.Clamp(y - from + 0.5f, 0f, 1f) * Math.Clamp(to - y + 0.5f, 0f, 1f);

    /// <summary>
    /// A bell curve: 1 at its centre and about 0.37 one width away. The Ocean grooves lie 32 px
    /// apart with a width of 11, so they hardly touch and each cuts about 5 px.
    /// </summary>
    private static float Bump(float y, float at, float width)
    {
        var t = (y - at) / width;
        return MathF.Exp(-t * t);
    }

    /// <summary>
    /// Gives 1 on a rib's crest and 0 in a trough. The 158 px grip holds exactly ten periods of
    /// 15.8 px, so it starts and ends on a crest.
    /// </summary>
    private static float Rib(float y)
    {
        if (y < 262f || y > 420f)
        {
            return 0f;
        }

        // Squaring flattens the wave around its middle, and multiplying by the sign restores the
        // negative half that squaring loses: c = −0.5 gives −0.25, then 0.375.
        var c = MathF.Cos((y - 262f) / 15.8f * MathF.Tau);
        return c * c * MathF.Sign(c) * 0.5f + 0.5f;
    }

    /// <summary>A small ruby set in gold, halfway down the ebony handle.</summary>
    private static void Gem(Raster r, HandleProfile handle, float outline)
    {
        // Set 4 px left of the axis, towards the side on which ChiselPainter.Turned puts its
        // highlight.
        var c = new Vector2(handle.CenterX - 4f, 318f);
        Shape Diamond(float w, float h) => Shape.Polygon([c + new Vector2(0f, -h), c + new Vector2(w, 0f), c + new Vector2(0f, h), c + new Vector2(-w, 0f)]);
        var setting = Diamond(12f, 17f).Inflate(1.5f);
        r.Fill(setting, Tint.Hex("#6e4a0c"));
        // The rim left visible follows the outline thickness: 2.5 leaves 1.5 px, and small copies,
        // drawn with a thicker outline, keep a readable rim.
        r.Fill(setting.Inflate(-outline * 0.6f), Paint.Linear(c - new Vector2(10f, 14f), c + new Vector2(10f, 14f), Gold[2], Gold[1], Gold[0]));
        var stone = Diamond(8f, 12f);
        r.Fill(stone, Tint.Hex("#6d0f22"));
        r.Fill(stone.Inflate(-1.2f), Paint.Linear(c - new Vector2(6f, 10f), c + new Vector2(6f, 10f), Tint.Hex("#ff8a9b"), Tint.Hex("#e0264a"), Tint.Hex("#8f1330")));
        // A faint white triangle over the upper half suggests a cut facet; it goes on after the
        // stone's gradient, which would otherwise cover it.
        r.Fill(Shape.Polygon([c + new Vector2(0f, -10f), c + new Vector2(6.5f, 0f), c, c + new Vector2(-6.5f, 0f)]), new Color(1f, 1f, 1f, 0.22f));
        SoftStyle.Gleam(r, c + new Vector2(-2.5f, -4f), new Vector2(1.8f, 3.2f), 0.9f, -0.5f);
    }
}
