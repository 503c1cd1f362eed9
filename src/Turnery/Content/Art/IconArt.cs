/*
 * Builds the white glyphs as shapes on a canvas of 128 pixels whose y axis points down, so angles
 * grow clockwise on screen. Create refuses unknown kinds and asks ArtCache for the picture by
 * name, with Draw as its maker. Draw fills the shape Glyph picks in one coat of white, so inner
 * detail has to be a hole or gap cut from that shape. The coin has no arm in Glyph and is painted
 * in coloured layers instead.
 */
using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>
/// The glyphs of the interface, 128 × 128: bold rounded shapes in plain white on transparency, so the UI can tint
/// them. The coin alone comes in its own gold.
/// </summary>
public static class IconArt
{
    public const int Size = 128;

    /// <summary>The glyph's picture, shared (do not dispose it).</summary>
    public static Texture2D Create(IconKind kind)
    {
        if (!Enum.IsDefined(kind))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no such icon.");
        }

        var name = $"Icon {kind}";
        return ArtCache.Get(name, name, Size, Size, () => Draw(kind));
    }

    internal static Raster Draw(IconKind kind)
    {
        var r = new Raster(Size, Size);
        if (kind == IconKind.Coin)
        {
            DrawCoin(r);
        }
        else
        {
            r.Fill(Glyph(kind), Color.White);
        }

        return r;
    }

    /// <summary>
    /// A new kind needs an arm here: Create's check lets it through, and the throw comes only when
    /// it is drawn. Back and Redo mirror another glyph about x 64, the canvas's middle, so editing
    /// Arrow or Undo changes two icons.
    /// </summary>
    private static Shape Glyph(IconKind kind) => kind switch
    {
        IconKind.Next => Arrow(),
        IconKind.Back => Arrow().MirrorX(64f),
        IconKind.Reset => Reset(),
        IconKind.Home => Home(),
        IconKind.Shop => Shop(),
        IconKind.Room => Sofa(),
        IconKind.Play => Rounded([new(38f, 26f), new(102f, 64f), new(38f, 102f)], 8f),
        IconKind.Close => Shape.Union(Shape.Capsule(new(34f, 34f), new(94f, 94f), 12f), Shape.Capsule(new(94f, 34f), new(34f, 94f), 12f)),
        IconKind.Check => Shape.Polyline([new(24f, 68f), new(52f, 94f), new(104f, 38f)], 12f),
        IconKind.Lock => Lock(),
        IconKind.Star => Shape.Star(new Vector2(64f, 68f), 56f, 26f, 5).Inflate(6f),
        IconKind.Pause => Shape.Union(
            Shape.RoundedRectangle(new(30f, 24f), new(56f, 104f), 10f),
            Shape.RoundedRectangle(new(72f, 24f), new(98f, 104f), 10f)),
        IconKind.Video => Video(),
        IconKind.Paint => Brush(),
        IconKind.Sparkle => Shape.Union(Astroid(new(54f, 70f), 48f), Astroid(new(100f, 26f), 20f), Shape.Circle(new(102f, 100f), 7f)),
        IconKind.Gear => Gear(),
        IconKind.Undo => Undo(),
        IconKind.Redo => Undo().MirrorX(64f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no such icon."),
    };

    /// <summary>
    /// Inflating pushes the edge out by the radius, so the corners must be given that far inside
    /// the wanted outline: Play's tip at x 102 with radius 8 ends at 110.
    /// </summary>
    private static Shape Rounded(Vector2[] corners, float radius) => Shape.Polygon(corners).Inflate(radius);

    private static Shape Arrow() => Shape.Union(
        Shape.Capsule(new(22f, 64f), new(78f, 64f), 11f),
        Rounded([new(64f, 28f), new(104f, 64f), new(64f, 100f)], 6f));

    private static Shape Reset()
    {
        var c = new Vector2(64f, 68f);
        const float radius = 37f;
        // The gap lies round the top, at −π/2. It runs from 0.5 radians before it, where the sweep
        // ends, to 0.95 after it, where the sweep starts: 1.45 in all.
        var start = -MathF.PI / 2f + 0.95f;
        var sweep = MathF.Tau - 1.45f;
        var end = start + sweep;
        var radial = new Vector2(MathF.Cos(end), MathF.Sin(end));
        // The radial direction turned a quarter: the way the arc is heading at its end, so the
        // head points into the gap.
        var along = new Vector2(-radial.Y, radial.X);
        var tip = c + radial * radius;
        var head = Rounded([tip + along * 20f, tip + radial * 17f - along * 6f, tip - radial * 17f - along * 6f], 4f);
        return Shape.Arc(c, radius, 17f, start, sweep).Union(head);
    }

    /// <summary>An arrow pointing left whose tail bends down and back under it: a step back.</summary>
    private static Shape Undo()
    {
        var c = new Vector2(74f, 70f);
        const float radius = 26f;
        var top = c - new Vector2(0f, radius);
        var bottom = c + new Vector2(0f, radius);
        // Half a turn from the top through the right side to the bottom. Its width of 16 matches
        // the tail capsules' radius of 8, so the joins are flush.
        var bend = Shape.Arc(c, radius, 16f, -MathF.PI / 2f, MathF.PI);
        var tail = Shape.Union(Shape.Capsule(new Vector2(44f, top.Y), top, 8f), Shape.Capsule(bottom, new Vector2(50f, bottom.Y), 8f));
        var head = Rounded([new(20f, top.Y), new(48f, top.Y - 24f), new(48f, top.Y + 24f)], 5f);
        return Shape.Union(bend, tail, head);
    }

    private static Shape Home()
    {
        var roof = Rounded([new(64f, 18f), new(110f, 60f), new(18f, 60f)], 6f);
        var body = Shape.RoundedRectangle(new(28f, 50f), new(100f, 114f), 10f);
        var chimney = Shape.RoundedRectangle(new(82f, 22f), new(98f, 50f), 3f);
        // Reaches to y 130, past the body's end at 114, so the cut is open at the ground and only
        // the door's upper corners show round.
        var door = Shape.RoundedRectangle(new(53f, 78f), new(75f, 130f), 7f);
        return Shape.Union(roof, body, chimney).Subtract(door);
    }

    private static Shape Shop()
    {
        var body = Shape.Polygon([new(26f, 50f), new(102f, 50f), new(108f, 112f), new(20f, 112f)]).Inflate(6f);
        var handle = Shape.Arc(new Vector2(64f, 48f), 22f, 9f, MathF.PI, MathF.PI);
        var fold = Shape.Arc(new Vector2(64f, 62f), 16f, 6f, 0.15f * MathF.PI, 0.7f * MathF.PI);
        return body.Subtract(fold).Union(handle);
    }

    private static Shape Sofa()
    {
        var back = Shape.RoundedRectangle(new(26f, 30f), new(102f, 80f), 14f);
        var seat = Shape.RoundedRectangle(new(24f, 70f), new(104f, 98f), 8f);
        var arms = Shape.Union(
            Shape.RoundedRectangle(new(10f, 54f), new(36f, 102f), 12f),
            Shape.RoundedRectangle(new(92f, 54f), new(118f, 102f), 12f));
        var legs = Shape.Union(
            Shape.RoundedRectangle(new(20f, 96f), new(32f, 114f), 4f),
            Shape.RoundedRectangle(new(96f, 96f), new(108f, 114f), 4f));

        // Thin gaps between the parts keep a white silhouette readable as a sofa.
        var cushions = back.Union(seat).Subtract(seat.Shell(5f).Intersect(Shape.Rectangle(new(30f, 60f), new(98f, 75f))));
        // The order matters: the arms grown by 4 are cut away, then the arms return at true size,
        // leaving a gap of 4 round them. The legs come last so that this cut does not bite into
        // them.
        return cushions.Subtract(arms.Inflate(4f)).Union(arms).Union(legs);
    }

    private static Shape Lock()
    {
        var body = Shape.RoundedRectangle(new(24f, 58f), new(104f, 116f), 14f);
        // The straight legs at x 39 and 89 continue the arc's ends (64 ± 25) and run to y 64,
        // inside the body that begins at 58.
        var shackle = Shape.Union(
            Shape.Arc(new Vector2(64f, 54f), 25f, 13f, MathF.PI, MathF.PI),
            Shape.Capsule(new(39f, 54f), new(39f, 64f), 6.5f),
            Shape.Capsule(new(89f, 54f), new(89f, 64f), 6.5f));
        var keyhole = Shape.Circle(new(64f, 82f), 9f).Union(Shape.RoundedRectangle(new(59.5f, 82f), new(68.5f, 102f), 3.5f));
        return body.Union(shackle).Subtract(keyhole);
    }

    private static Shape Video()
    {
        var screen = Shape.RoundedRectangle(new(12f, 22f), new(116f, 98f), 18f);
        var play = Rounded([new(55f, 46f), new(80f, 60f), new(55f, 74f)], 4f);
        var stand = Shape.Capsule(new(42f, 112f), new(86f, 112f), 6f);
        return screen.Subtract(play).Union(stand);
    }

    private static Shape Gear()
    {
        var c = new Vector2(64f, 64f);
        // One disc and eight teeth: a new tooth count must change this length, the loop's bound
        // and the divisor together. The unturned tooth reaches in to y 40, well past the disc's
        // edge at 64 − 38 = 26.
        var teeth = new Shape[9];
        teeth[0] = Shape.Circle(c, 38f);
        for (var i = 0; i < 8; i++)
        {
            teeth[i + 1] = Shape.RoundedRectangle(new(54f, 10f), new(74f, 40f), 5f).Rotate(i * MathF.Tau / 8f, c);
        }

        return Shape.Union(teeth).Subtract(Shape.Circle(c, 15f));
    }

    private static Shape Brush()
    {
        var handle = Shape.Capsule(new(64f, 8f), new(64f, 52f), 9f);
        var ferrule = Shape.RoundedRectangle(new(50f, 62f), new(78f, 78f), 4f);
        var bristles = Shape.Circle(new(64f, 96f), 15f).SmoothUnion(Rounded([new(52f, 98f), new(76f, 98f), new(62f, 124f)], 2f), 8f);
        return Shape.Union(handle, ferrule, bristles).Rotate(0.7f, new Vector2(64f, 66f));
    }

    /// <summary>A four-pointed star with inward-curving sides, the classic twinkle.</summary>
    private static Shape Astroid(Vector2 c, float radius)
    {
        // A multiple of four, so that points 0, 16, 32 and 48 fall on the four tips.
        var points = new Vector2[64];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i / (float)points.Length * MathF.Tau;
            var cos = MathF.Cos(t);
            var sin = MathF.Sin(t);
            // The 0.94 here and the 0.06 that Inflate adds below make up the full radius at the
            // tips: for 48, 45.12 + 2.88.
            points[i] = c + radius * new Vector2(cos * cos * cos, sin * sin * sin) * 0.94f;
        }

        return Shape.Polygon(points).Inflate(radius * 0.06f);
    }

    /// <summary>
    /// Layers cover each other, so their order counts: the dark disc of radius 56 shows only as a
    /// rim of 3 round the gold one, and the star's offset copy must precede the star to look like
    /// its shadow.
    /// </summary>
    private static void DrawCoin(Raster r)
    {
        var c = new Vector2(64f, 64f);
        var coin = Shape.Circle(c, 56f);
        r.Fill(coin, Tint.Hex("#9a5c0c"));
        r.Fill(coin.Inflate(-3f), Paint.Linear(new Vector2(30f, 10f), new Vector2(98f, 118f), Tint.Hex("#ffe58a"), Tint.Hex("#f4b731"), Tint.Hex("#d98a16")));
        var face = Shape.Circle(c, 42f);
        r.Fill(face.Shell(3f), Tint.Hex("#b87412"), 0.8f);
        r.Fill(face.Inflate(-1.5f), Paint.Linear(new Vector2(30f, 24f), new Vector2(98f, 104f), Tint.Hex("#ffd55a"), Tint.Hex("#f0a92a")));
        SoftStyle.InnerShade(r, face.Inflate(-1.5f), new Vector2(4f, 5f), 4f, Tint.Hex("#b87412").WithAlpha(0.5f));
        var star = Shape.Star(c + new Vector2(0f, 2f), 27f, 12.5f, 5).Inflate(3f);
        r.Fill(star.Translate(new Vector2(1.5f, 2.5f)), Tint.Hex("#b87412"), 0.85f);
        r.Fill(star, Paint.Linear(new Vector2(0f, 36f), new Vector2(0f, 94f), Tint.Hex("#fff4c2"), Tint.Hex("#ffd04a")));
        r.Fill(Shape.Arc(c, 49f, 4f, MathF.PI * 1.05f, MathF.PI * 0.4f), Color.White, 0.6f);
        SoftStyle.Gleam(r, c + new Vector2(-26f, -30f), new Vector2(7f, 4.5f), 0.9f, -0.7f);
    }
}
