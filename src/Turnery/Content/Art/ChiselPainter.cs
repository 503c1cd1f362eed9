/*
 * Builds the outlines of blade, ferrule and handle and paints them in layers, from the dark
 * outline up to the highlights. Draw runs blade, handle and ferrule in that order, because the
 * ferrule has to cover the ends of the other two; the button icon calls the blade steps alone.
 * What differs between looks comes from ChiselLooks. Handle outlines and lit surfaces are costly,
 * so they are kept per look in two arrays guarded by one lock. All coordinates are those of the
 * sprite frame, and callers place the result through the raster's transform.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>
/// Draws a chisel seen from the side, cutting end up, in the 128 × 512 frame of its sprite (y down from the
/// cutting end). Other pictures reuse it under a raster transform.
/// </summary>
internal static class ChiselPainter
{
    public const float FrameWidth = 128f;
    public const float FrameHeight = 512f;
    public const float CenterX = 64f;

    /// <summary>Half the blade's width (68 px, 0.32 world units) and the length of its shaped end (85 px).</summary>
    public const float BladeHalfWidth = 34f;
    public const float TipLength = 85f;

    /// <summary>
    /// The shoulder has to start below the shaped end at 85, since Blade adds its points after the
    /// tip's in one downward run.
    /// </summary>
    private const float ShoulderTop = 148f;
    private const float ShoulderBottom = 178f;
    private const float ShankHalfWidth = 15f;
    private const float BevelLength = 30f;
    /// <summary>
    /// The blade's shank ends at 200 and the handle profiles start at 220, both beneath this band.
    /// Moving the ferrule means moving the profiles in ChiselLooks as well.
    /// </summary>
    private const float FerruleTop = 190f;
    private const float FerruleBottom = 221f;
    private const float FerruleHalfWidth = 31f;

    private static readonly Color SteelOutline = Tint.Hex("#4c5662");
    /// <summary>
    /// Slots are filled on first use and indexed by look; read and write them while holding Gate.
    /// </summary>
    private static readonly HandleProfile?[] Handles = new HandleProfile?[ChiselLooks.All.Length];
    private static readonly ColorGrid?[] Surfaces = new ColorGrid?[ChiselLooks.All.Length];
    /// <summary>
    /// Surface enters this lock and then calls Handle, which enters it again; that works because
    /// Lock may be re-entered by the thread that holds it.
    /// </summary>
    private static readonly Lock Gate = new();

    /// <summary>
    /// Walks the outline once around: tip, right side downwards, across the shank's end, then up
    /// the left side. Any kind other than 1 or 2 gets the flat end.
    /// </summary>
    public static Shape Blade(int kind)
    {
        var left = CenterX - BladeHalfWidth;
        var right = CenterX + BladeHalfWidth;
        // The height at which the straight sides begin: 0 for the flat end, 34 below the round
        // one, 85 below the point.
        var top = kind switch
        {
            1 => BladeHalfWidth,
            2 => TipLength,
            _ => 0f,
        };
        var ring = new List<Vector2>();
        if (kind == 2)
        {
            ring.Add(new Vector2(CenterX, 0f));
        }

        ring.Add(new Vector2(right, top));
        var shoulder = new List<Vector2>();
        const int steps = 10;
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            // The cosine makes the sides leave and rejoin the vertical without a corner. At t =
            // 0.5 the half width is 24.5, at height 163.
            var ease = 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
            shoulder.Add(new Vector2(BladeHalfWidth + (ShankHalfWidth - BladeHalfWidth) * ease, ShoulderTop + (ShoulderBottom - ShoulderTop) * t));
        }

        ring.AddRange(shoulder.Select(q => new Vector2(CenterX + q.X, q.Y)));
        // Runs 10 px under the ferrule, so no gap shows at its upper edge.
        ring.Add(new Vector2(CenterX + ShankHalfWidth, FerruleTop + 10f));
        ring.Add(new Vector2(CenterX - ShankHalfWidth, FerruleTop + 10f));
        // The left side must run upwards, or the outline would cross itself. Enumerable.Reverse is
        // spelled out because the list's own Reverse works in place and returns nothing.
        ring.AddRange(Enumerable.Reverse(shoulder).Select(q => new Vector2(CenterX - q.X, q.Y)));
        ring.Add(new Vector2(left, top));
        var blade = Shape.Polygon(ring);
        // The circle touches height 0 and is as wide as the blade at height 34, where the straight
        // sides begin, so the two meet without a step.
        return kind == 1 ? blade.Union(Shape.Circle(new Vector2(CenterX, BladeHalfWidth), BladeHalfWidth)) : blade;
    }

    public static Shape Ferrule() => Shape.RoundedRectangle(
        new Vector2(CenterX - FerruleHalfWidth, FerruleTop),
        new Vector2(CenterX + FerruleHalfWidth, FerruleBottom),
        5f);

    /// <summary>
    /// Creates the profile on the first request and hands out the same instance afterwards. The
    /// index is not checked here beyond the array's own bounds check; ChiselArt validates it first.
    /// </summary>
    public static HandleProfile Handle(int look)
    {
        lock (Gate)
        {
            var l = ChiselLooks.All[look];
            return Handles[look] ??= new HandleProfile(CenterX, l.Profile, l.CapHeight, l.Bumps);
        }
    }

    /// <summary>The lit surface of a look's handle, worked out once: every picture of the look shares it.</summary>
    public static ColorGrid Surface(int look)
    {
        lock (Gate)
        {
            if (Surfaces[look] is { } done)
            {
                return done;
            }

            var l = ChiselLooks.All[look];
            // Fetched before the grid is built, because the colour function runs on worker
            // threads: a call to Handle from one of them would wait for the lock this thread
            // holds.
            var handle = Handle(look);
            var top = (int)MathF.Floor(handle.Top);
            // Covers whole pixel rows, both ends included: a handle from 220 to 490.5 needs rows
            // 220 to 491, which is 272.
            var grid = new ColorGrid(0, top, (int)FrameWidth, (int)MathF.Ceiling(handle.Bottom) - top + 1, p =>
            {
                var across = handle.Across(p);
                var (color, gloss) = l.Surface(p, across);
                // Darkens the last 34 px towards the butt, by up to 18 percent, so the end appears
                // to round away.
                var end = Noise.SmoothStep(handle.Bottom - 34f, handle.Bottom, p.Y);
                return Turned(color, gloss, across).Scaled(1f - 0.18f * end);
            });
            // Stored after the grid is complete, so a failure while computing leaves the slot
            // empty and the next call tries again.
            Surfaces[look] = grid;
            return grid;
        }
    }

    /// <summary>
    /// One merged shape, so that a shadow made from it has no darker patches where the parts
    /// overlap.
    /// </summary>
    public static Shape Silhouette(int kind, int look) => Shape.Union(Blade(kind), Ferrule(), Handle(look).Outline);

    /// <summary>Draws the whole chisel; <paramref name="pixelsPerUnit"/> keeps outlines about as thick on small copies.</summary>
    public static void Draw(Raster r, int kind, int look, float pixelsPerUnit = 1f)
    {
        // At scale 0.27 the outline becomes about 5.2 frame pixels, which is 1.4 on the picture;
        // at 0.88 the minimum of 2.5 wins and gives 2.2.
        var outline = MathF.Max(2.5f, 1.4f / pixelsPerUnit);
        DrawBlade(r, kind, outline);
        DrawHandle(r, look, outline);
        DrawFerrule(r, ChiselLooks.All[look].Ferrule, outline);
    }

    public static void DrawBlade(Raster r, int kind, float outline)
    {
        var blade = Blade(kind);
        var left = CenterX - BladeHalfWidth;
        var right = CenterX + BladeHalfWidth;
        // The outline is what stays visible of this dark fill once the inset shape is painted over
        // it.
        r.Fill(blade, SteelOutline);
        var inner = blade.Inflate(-outline);
        r.Fill(inner, Paint.Linear(new Vector2(left, 0f), new Vector2(right, 0f),
            Tint.Hex("#93a0ae"), Tint.Hex("#d3dbe3"), Tint.Hex("#b8c2cd"), Tint.Hex("#9ba7b4"), Tint.Hex("#76838f")));

        // The ground bevel at the cutting end: brighter polished steel, bounded by a heel line.
        var heel = blade.Translate(new Vector2(0f, BevelLength));
        // Taking away a copy of the blade moved 30 px down leaves a strip that follows the cutting
        // end, whether flat, round or pointed. Lower down the moved copy is wider than the
        // narrowing blade, so nothing remains there.
        var bevel = inner.Subtract(heel);
        r.Fill(bevel, Paint.Linear(new Vector2(left, 0f), new Vector2(right, 0f),
            Tint.Hex("#c3ccd6"), Tint.Hex("#f4f7fa"), Tint.Hex("#dae1e8"), Tint.Hex("#aab6c2")));
        r.Fill(inner.Intersect(heel.Shell(1.6f)), Tint.Hex("#7c8895"), 0.9f);
        // A pale line just under the dark heel line makes the edge look cut in rather than drawn
        // on.
        r.Fill(inner.Intersect(heel.Translate(new Vector2(0f, 1.8f)).Shell(1.2f)), Color.White, 0.45f);

        // The sharpened edge: a fine bright line just inside the cutting end.
        r.Fill(inner.Subtract(inner.Translate(new Vector2(0f, 2.4f))), Color.White, 0.95f);

        // A slanting glint across the polished flat, a long sheen down it, and the shoulder's shade where it narrows.
        var glint = Shape.Polygon([new(left, 104f), new(right, 80f), new(right, 94f), new(left, 118f)]);
        r.Fill(inner.Intersect(glint), Color.White, 0.22f);
        r.Fill(inner.Intersect(glint.Translate(new Vector2(0f, 18f)).Intersect(Shape.Rectangle(new Vector2(0f, 0f), new Vector2(FrameWidth, 200f)))), Color.White, 0.1f);
        // Clipping matters for the pointed blade: its edge is near height 55 at this x, while the
        // sheen starts at 44.
        r.Fill(inner.Intersect(Shape.Capsule(new Vector2(left + 12f, BevelLength + 14f), new Vector2(left + 12f, ShoulderTop - 6f), 3f)), Color.White, 0.45f);
        // Shade grows from nothing at the shoulder to its strongest at the ferrule's upper edge.
        r.Fill(inner.Intersect(Shape.Rectangle(new Vector2(0f, ShoulderTop), new Vector2(FrameWidth, FerruleTop + 10f))),
            Paint.Linear(new Vector2(0f, ShoulderTop), new Vector2(0f, FerruleTop), new Color(0.3f, 0.34f, 0.4f, 0f), new Color(0.3f, 0.34f, 0.4f, 0.35f)));
    }

    public static void DrawHandle(Raster r, int look, float outline)
    {
        var l = ChiselLooks.All[look];
        var handle = Handle(look);
        var shape = handle.Outline;
        r.Fill(shape, l.HandleOutline);
        var inner = shape.Inflate(-outline);
        // The grid already includes the lighting, so painting is just a lookup by frame position.
        var surface = Surface(look);
        r.Fill(inner, Paint.Custom(surface.At));

        // The ferrule throws a little shadow onto the neck of the handle.
        r.Fill(inner.Intersect(Shape.Rectangle(new Vector2(0f, FerruleBottom - 2f), new Vector2(FrameWidth, FerruleBottom + 12f))),
            Paint.Linear(new Vector2(0f, FerruleBottom), new Vector2(0f, FerruleBottom + 11f), new Color(0.15f, 0.08f, 0.05f, 0.4f), new Color(0.15f, 0.08f, 0.05f, 0f)));
        // Runs last so that a decoration lies above both the surface and the neck shadow.
        l.Details?.Invoke(r, handle, outline);
    }

    /// <summary>
    /// Expects three colours, dark, mid and light, and reads them by position.
    /// </summary>
    public static void DrawFerrule(Raster r, Color[] metal, float outline)
    {
        var shape = Ferrule();
        var left = CenterX - FerruleHalfWidth;
        var right = CenterX + FerruleHalfWidth;
        r.Fill(shape, Tint.Darker(metal[0], 0.35f));
        var inner = shape.Inflate(-outline * 0.9f);
        r.Fill(inner, Paint.Linear(new Vector2(left, 0f), new Vector2(right, 0f), metal[1], metal[2], metal[1], metal[0], Tint.Darker(metal[0], 0.15f)));
        // Two grooves, at heights 197 and 214. Each is a dark line with a light one directly
        // below, which reads as a catch of light on the lower lip.
        foreach (var y in (ReadOnlySpan<float>)[FerruleTop + 7f, FerruleBottom - 7f])
        {
            var groove = Shape.Rectangle(new Vector2(left, y - 0.8f), new Vector2(right, y + 0.8f));
            r.Fill(inner.Intersect(groove), Tint.Darker(metal[0], 0.2f), 0.75f);
            r.Fill(inner.Intersect(groove.Translate(new Vector2(0f, 1.6f))), metal[2], 0.7f);
        }
    }

    /// <summary>Lighting of a round, turned surface lit from the upper left: <paramref name="across"/> is −1 … 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Turned(Color albedo, float gloss, float across)
    {
        // How far the surface turns to the viewer: 1 on the axis, 0 at the rims. The maximum keeps
        // a value beyond ±1 from producing NaN.
        var facing = MathF.Sqrt(MathF.Max(0f, 1f - across * across));
        // Gives about 0.99 on the axis, 0.78 at the left rim and 0.50 at the right one, which
        // places the light on the left.
        var light = 0.64f + 0.44f * (facing * 0.8f - across * 0.32f);
        // A narrow streak centred at −0.42. Gloss sets its peak, so 0.5 mixes half way to
        // near-white there.
        var shine = gloss * MathF.Exp(-MathF.Pow((across + 0.42f) / 0.17f, 2f));
        var c = albedo.Scaled(light);
        // Alpha is forced to 1, so the handle's soft edge comes from the shape's coverage alone.
        return Color.Lerp(c, new Color(1f, 0.99f, 0.96f), shine) with { A = 1f };
    }
}
