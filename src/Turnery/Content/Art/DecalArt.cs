/*
 * Draws the decals by index from a table that pairs a name with a drawing method. Create validates
 * the index, builds a cache key from the name and lets ArtCache call Draw when it needs the
 * picture; Draw makes a new raster and runs the table's method on it. The drawing methods paint
 * back to front in pixels with y pointing down, mostly a SoftStyle body with its outline first and
 * the gleam at the end. They keep no state of their own, so a decal can be redrawn at any time.
 */
using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>
/// The decals stamped onto a painted piece, 256 × 256 each, in their own colours with a thin darker outline so
/// they read on bare wood and on paint alike. The first six are for everyone; the rest are rewards.
/// </summary>
public static class DecalArt
{
    public const int Size = 256;

    /// <summary>Index of the first decal that is unlocked as a reward.</summary>
    public const int FirstReward = 6;

    /// <summary>
    /// Outline thickness in pixels. Smaller parts use a fraction of it, and insets by it keep inner
    /// details off the outline.
    /// </summary>
    private const float Line = 4f;
    private static readonly Vector2 Mid = new(128f, 128f);

    /// <summary>
    /// The position is the decal's public number, and it also decides what is a reward: anything
    /// from FirstReward on. A free decal added at the end would count as one. Names must differ
    /// because they form the cache keys.
    /// </summary>
    private static readonly (string Name, Action<Raster> Draw)[] Decals =
    [
        ("Star", DrawStar),
        ("Heart", DrawHeart),
        ("Dots", DrawDots),
        ("Stripes", DrawStripes),
        ("Leaf", DrawLeaf),
        ("Wave", DrawWave),
        ("Flower", DrawFlower),
        ("Rainbow", DrawRainbow),
        ("Sun", DrawSun),
        ("Swirl", DrawSwirl),
    ];

    public static int Count => Decals.Length;

    /// <summary>
    /// An index outside the table throws instead of answering false.
    /// </summary>
    public static bool IsReward(int index) => Check(index) >= FirstReward;

    public static string Name(int index) => Decals[Check(index)].Name;

    /// <summary>The decal's picture, shared (do not dispose it).</summary>
    public static Texture2D Create(int index)
    {
        // Name checks the index, so a bad one fails here, before the cache is touched.
        var name = "Decal " + Name(index);
        return ArtCache.Get(name, name, Size, Size, () => Draw(index));
    }

    /// <summary>
    /// Returns a new raster on each call; sharing is left to Create.
    /// </summary>
    internal static Raster Draw(int index)
    {
        var r = new Raster(Size, Size);
        Decals[Check(index)].Draw(r);
        return r;
    }

    private static void DrawStar(Raster r)
    {
        // The arms reach 100 px and growing adds 10, so about 110 around a centre at height 136
        // stays inside the picture.
        var star = Shape.Star(Mid + new Vector2(0f, 8f), 100f, 46f, 5).Inflate(10f);
        SoftStyle.Body(r, star, Tint.Hex("#ffc53d"), Line);
        SoftStyle.Gleam(r, new Vector2(104f, 92f), new Vector2(13f, 8f), 0.75f, -0.6f);
    }

    private static void DrawHeart(Raster r)
    {
        var points = new Vector2[96];
        for (var i = 0; i < points.Length; i++)
        {
            // Divides by the count, not by the count less one, so the last point does not repeat
            // the first; the polygon closes itself.
            var t = i / (float)points.Length * MathF.Tau;
            var s = MathF.Sin(t);
            var x = 16f * s * s * s;
            // The curve has y pointing up. At t = 0 it is 5, the notch, and at t = π it is −17,
            // the tip.
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // Subtracting turns the curve over for y down: the notch lands at height 89 and the
            // tip at about 234, while the sides reach 105.6 px from the middle.
            points[i] = new Vector2(128f + x * 6.6f, 122f - y * 6.6f);
        }

        SoftStyle.Body(r, Shape.Polygon(points).Inflate(2f), Tint.Hex("#f2546b"), Line);
        SoftStyle.Gleam(r, new Vector2(84f, 78f), new Vector2(15f, 9f), 0.7f, -0.75f);
    }

    private static void DrawDots(Raster r)
    {
        (Vector2 At, float Radius, string Color)[] dots =
        [
            (new(92f, 92f), 46f, "#ff7a8a"),
            (new(176f, 84f), 32f, "#ffc53d"),
            (new(162f, 168f), 50f, "#3fbfc4"),
            (new(72f, 184f), 30f, "#8f7cec"),
            (new(200f, 222f), 17f, "#7cc853"),
            (new(34f, 122f), 16f, "#ffa94d"),
            (new(124f, 30f), 15f, "#7cc853"),
        ];
        // Painted in table order, so where two dots meet the later one lies on top.
        foreach (var (at, radius, color) in dots)
        {
            SoftStyle.Body(r, Shape.Circle(at, radius), Tint.Hex(color), Line * 0.85f);
            // Offset and size scale with the dot: a radius of 46 puts the gleam about 17 px left
            // and 18 px up.
            SoftStyle.Gleam(r, at + new Vector2(-0.36f, -0.4f) * radius, new Vector2(0.28f, 0.17f) * radius, 0.7f, -0.7f);
        }
    }

    private static void DrawStripes(Raster r)
    {
        var band = Shape.RoundedRectangle(new Vector2(14f, 70f), new Vector2(242f, 186f), 34f).Rotate(-0.2f, Mid);
        r.Fill(band, Tint.Hex("#6b3b2a"));
        var inner = band.Inflate(-Line);
        string[] colors = ["#ff7a59", "#fff0d6", "#3fbfc4", "#fff0d6"];
        const float pitch = 30f;
        // The slant moves a strip 105 px to either side between mid height and its ends, so extra
        // strips are needed on both sides. These 17 span −22 to 488 at the top and −232 to 278 at
        // the bottom.
        for (var i = -8; i <= 8; i++)
        {
            // Each stripe is a slanted strip across the band, clipped to it, so neighbours meet on a smooth edge.
            var x = 128f + i * pitch;
            var strip = Shape.Polygon([new(x - 120f, 250f), new(x + 120f - pitch, 6f), new(x + 120f, 6f), new(x - 120f + pitch, 250f)]);
            // The remainder of a negative number is negative in C#, so 4 is added before the
            // second remainder: i = −3 gives 1, not −3.
            r.Fill(inner.Intersect(strip), Tint.Hex(colors[((i % 4) + 4) % 4]));
        }

        SoftStyle.Lights(r, inner, Tint.Hex("#ffb08f"), 116f);
        // A faint line over the stripes ties them to the dark rim.
        r.Outline(inner, 2f, Tint.Hex("#6b3b2a"), 0.35f);
    }

    private static void DrawLeaf(Raster r)
    {
        // Two circles' overlap makes the leaf's pointed oval; it leans to the upper right.
        var at = Mid + new Vector2(8f, -8f);
        // Circles of radius 120 whose centres lie 120 apart overlap in an oval about 104 px long
        // each way from the middle and 60 px wide each way.
        var blade = Shape.Circle(at + new Vector2(-60f, 0f), 120f).Intersect(Shape.Circle(at + new Vector2(60f, 0f), 120f)).Rotate(MathF.PI / 4f, at);
        var axis = Vector2.Normalize(new Vector2(1f, -1f));
        // Starts 96 px back, inside the leaf's tip at 104, so the blade painted afterwards hides
        // the joint.
        var stem = Shape.Capsule(at - axis * 96f, at - axis * 132f, 7f);
        var green = Tint.Hex("#62b84a");
        SoftStyle.Body(r, stem, Tint.Hex("#4f9a3a"), Line * 0.8f, 0.5f);
        SoftStyle.Body(r, blade, green, Line);
        var vein = Tint.Lighter(green, 0.55f);
        var a = at - axis * 90f;
        var b = at + axis * 84f;
        r.Fill(Shape.Capsule(a, b, 3.2f), vein, 0.9f);
        for (var i = 1; i <= 4; i++)
        {
            // Dividing by 5.2 spaces the four vein pairs at about 0.19, 0.38, 0.58 and 0.77 of the
            // midrib, clear of both ends.
            var p = Vector2.Lerp(a, b, i / 5.2f);
            // Longest in the middle, where the leaf is widest: 29.5, 36.5, 36.5 and 29.5.
            var len = 40f - MathF.Abs(i - 2.5f) * 7f;
            // This direction and the next mirror each other about the midrib, so the veins leave
            // it in matching pairs.
            r.Fill(Shape.Capsule(p, p + new Vector2(0.2f, -1f) * len, 2.4f), vein, 0.8f);
            r.Fill(Shape.Capsule(p, p + new Vector2(1f, -0.2f) * len, 2.4f), vein, 0.8f);
        }

        SoftStyle.Gleam(r, at + new Vector2(-38f, -18f), new Vector2(14f, 7f), 0.55f, -MathF.PI / 4f);
    }

    private static void DrawWave(Raster r)
    {
        // Describes a thick sine line by its distance function: negative within half of the centre
        // line, positive outside. The two corner points bound the area it can fill.
        Shape Ribbon(float baseY, float amplitude, float phase, float half)
        {
            // One full wave is 150 px long.
            var k = MathF.Tau / 150f;
            return Shape.FromDistance(
                p =>
                {
                    // Beyond the ends the nearest end of the line is used, and the leftover
                    // distance along x rounds the ribbon off.
                    var x = Math.Clamp(p.X, 30f, 226f);
                    var y = baseY + amplitude * MathF.Sin(x * k + phase);
                    var slope = amplitude * k * MathF.Cos(x * k + phase);
                    // The vertical gap overstates the distance where the line is steep, so it is
                    // divided by the slope's length. At the steepest point, with amplitude 26, a
                    // gap of 22 counts as about 15; without this the ribbon would thin out there.
                    var across = MathF.Abs(p.Y - y) / MathF.Sqrt(1f + slope * slope);
                    var along = MathF.Abs(p.X - x);
                    return MathF.Sqrt(across * across + along * along) - half;
                },
                new Vector2(30f - half, baseY - amplitude - half),
                new Vector2(226f + half, baseY + amplitude + half),
                1.3f);
        }

        // The lower wave goes first so that the upper one overlaps it where the slopes bring them
        // together.
        SoftStyle.Body(r, Ribbon(150f, 26f, 0.9f, 22f), Tint.Hex("#2f8fd8"), Line);
        SoftStyle.Body(r, Ribbon(100f, 26f, 0.9f, 22f), Tint.Hex("#5ccfe0"), Line);
        // The highlight is the same curve 8 px higher, cut off short of the ribbon's ends.
        r.Fill(Ribbon(92f, 26f, 0.9f, 4f).Intersect(Shape.Rectangle(new Vector2(50f, 0f), new Vector2(200f, 256f))), Color.White, 0.55f);
        r.Fill(Ribbon(142f, 26f, 0.9f, 4f).Intersect(Shape.Rectangle(new Vector2(50f, 0f), new Vector2(200f, 256f))), Color.White, 0.4f);
    }

    private static void DrawFlower(Raster r)
    {
        var petals = new List<Shape>();
        for (var i = 0; i < 6; i++)
        {
            // The quarter turn back puts the first petal at the top, since y points down.
            var a = i * MathF.Tau / 6f - MathF.PI / 2f;
            var at = Mid + 56f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The long axis of 46 is turned to face outwards, so a petal spans from 10 to 102 px
            // from the middle.
            petals.Add(Shape.Ellipse(at, new Vector2(46f, 34f)).Rotate(a, at));
        }

        var pink = Tint.Hex("#ff8fb1");
        // Filling the union gives the flower one outer outline; the faint strokes that follow
        // bring back the borders between petals.
        SoftStyle.Body(r, Shape.Union([.. petals]), pink, Line);
        foreach (var petal in petals)
        {
            r.Stroke(petal, 2.2f, Tint.Darker(pink, 0.3f), 0.45f);
        }

        SoftStyle.Lights(r, Shape.Union([.. petals]).Inflate(-Line), pink, 200f, 0.6f);
        // Radius 34 hides the crowded inner ends of the petals, which start 10 px from the middle.
        var heart = Shape.Circle(Mid, 34f);
        SoftStyle.Body(r, heart, Tint.Hex("#ffc53d"), Line);
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7f;
            r.Fill(Shape.Circle(Mid + 17f * new Vector2(MathF.Cos(a), MathF.Sin(a)), 3.2f), Tint.Hex("#e08a1f"), 0.7f);
        }

        SoftStyle.Gleam(r, Mid + new Vector2(-12f, -14f), new Vector2(9f, 5.5f), 0.75f, -0.6f);
    }

    private static void DrawRainbow(Raster r)
    {
        var center = new Vector2(128f, 176f);
        string[] bands = ["#f25c54", "#ffa94d", "#ffd43b", "#69c653", "#4aa8e8", "#8f7cec"];
        const float width = 15f;
        const float outer = 112f;
        // The whole arch as one ring from radius 22 to 112, cut at the height of its centre; the
        // dark fill becomes the outline.
        var all = Shape.Ring(center, outer - bands.Length * width / 2f, bands.Length * width).Intersect(Shape.Rectangle(new Vector2(0f, 0f), new Vector2(256f, center.Y)));
        r.Fill(all, Tint.Hex("#5c3a4a"));
        for (var i = 0; i < bands.Length; i++)
        {
            // The middle of each band: 104.5 for the first, down to 29.5 for the last.
            var radius = outer - (i + 0.5f) * width;
            // Clipping to the inset arch keeps 3 px of the dark fill visible around the outside,
            // along the base too.
            var band = Shape.Ring(center, radius, width).Intersect(all.Inflate(-Line * 0.75f));
            var c = Tint.Hex(bands[i]);
            r.Fill(band, Paint.Linear(new Vector2(0f, center.Y - outer), new Vector2(0f, center.Y), Tint.Lighter(c, 0.2f), c));
        }

        r.Fill(Shape.Arc(center, outer - 9f, 4f, MathF.PI * 1.15f, MathF.PI * 0.35f), Color.White, 0.55f);
        // The clouds come after the bands because they have to cover the outer feet of the arch.
        foreach (var x in (ReadOnlySpan<float>)[40f, 216f])
        {
            var cloud = Shape.Union(
                Shape.Circle(new Vector2(x - 22f, 184f), 20f),
                Shape.Circle(new Vector2(x + 2f, 170f), 26f),
                Shape.Circle(new Vector2(x + 24f, 186f), 18f),
                Shape.RoundedRectangle(new Vector2(x - 40f, 178f), new Vector2(x + 40f, 204f), 13f));
            SoftStyle.Body(r, cloud, Tint.Hex("#ffffff"), Line);
        }
    }

    private static void DrawSun(Raster r)
    {
        var rays = Shape.Star(Mid, 104f, 68f, 12).Inflate(5f);
        SoftStyle.Body(r, rays, Tint.Hex("#ffa63a"), Line, 0.6f);
        // Painted over the middle of the star, leaving the outer parts of its points as rays.
        var disc = Shape.Circle(Mid, 74f);
        SoftStyle.Body(r, disc, Tint.Hex("#ffd23f"), Line);

        // A happy face: it is a game about making people smile.
        var ink = Tint.Hex("#7a4a1c");
        // Angles run clockwise with y down, so an arc centred on 1.5 π bulges upwards and reads as
        // a smiling eye. The mouth is centred on 0.5 π and bulges downwards.
        r.Fill(Shape.Arc(Mid + new Vector2(-26f, -6f), 11f, 6f, MathF.PI * 1.15f, MathF.PI * 0.7f), ink);
        r.Fill(Shape.Arc(Mid + new Vector2(26f, -6f), 11f, 6f, MathF.PI * 1.15f, MathF.PI * 0.7f), ink);
        r.Fill(Shape.Arc(Mid + new Vector2(0f, 8f), 26f, 7f, MathF.PI * 0.2f, MathF.PI * 0.6f), ink);
        r.Fill(Shape.Circle(Mid + new Vector2(-44f, 20f), 11f), Tint.Hex("#ff7a59"), 0.45f);
        r.Fill(Shape.Circle(Mid + new Vector2(44f, 20f), 11f), Tint.Hex("#ff7a59"), 0.45f);
        SoftStyle.Gleam(r, Mid + new Vector2(-36f, -44f), new Vector2(14f, 8f), 0.7f, -0.6f);
    }

    private static void DrawSwirl(Raster r)
    {
        // An Archimedean spiral laid down as a thick path, winding out from the middle.
        var path = new List<Vector2>();
        const float turns = 2.6f;
        const int steps = 140;
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var a = t * turns * MathF.Tau;
            // The radius grows from 10 to 98 over 2.6 turns, about 34 px a turn. That spacing has
            // to exceed the path's thickness, or the turns would merge.
            var radius = 10f + 88f * t;
            path.Add(Mid + new Vector2(4f, 4f) + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }

        var swirl = Shape.Polyline(path, 13f);
        SoftStyle.Body(r, swirl, Tint.Hex("#a36be0"), Line);
        // The highlight follows points 20 to 89, pulled 6 percent towards the middle and nudged up
        // and left. The clip keeps it off the outline.
        r.Fill(Shape.Polyline(path.Skip(20).Take(70).Select(q => q + (Mid - q) * 0.06f - new Vector2(2f, 3f)).ToList(), 2.6f).Intersect(swirl.Inflate(-Line - 2f)), Color.White, 0.55f);
        SoftStyle.Gleam(r, path[^1] + new Vector2(-3f, -5f), new Vector2(5f, 3f), 0.8f, 0.4f);
    }

    /// <summary>
    /// Returns the index when it is valid, so callers can check and use it in one expression.
    /// </summary>
    private static int Check(int index) =>
        index >= 0 && index < Decals.Length ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"A decal is 0 … {Decals.Length - 1}.");
}
