/*
 * Paints one customer as a stack of filled shapes, back to front, on a single Raster. Draw lays
 * down the backdrop, sets a clip just inside its rim, then calls the helpers in an order that
 * matters: each covers part of what came before, from the hair behind the head to the hat and
 * trinkets on top. The helpers share nothing but the raster, the customer and the fixed face and
 * eye positions. Coordinates are pixels with y growing downwards, and the figure is built about
 * the line x = 128, so most pairs are drawn by mirroring with a side of −1 or 1.
 */
using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>Draws a customer's head and shoulders on a round backdrop, in a 256 × 256 frame.</summary>
internal static class PortraitPainter
{
    public const int Size = 256;

    /// <summary>
    /// Also used as an inset, to keep the neck's shadow and the beanie's ribs away from the edge of
    /// their shapes.
    /// </summary>
    private const float Line = 3f;
    private static readonly Vector2 Mid = new(128f, 128f);
    /// <summary>
    /// Moves only the face shape and the beard cut from it. Ears, cheeks, nose, mouth, hair and
    /// hats have their own coordinates, chosen to fit a face spanning x 84 to 172 and y 68 to 168,
    /// so they must be changed along with it.
    /// </summary>
    private static readonly Vector2 FaceAt = new(128f, 118f);
    private static readonly Vector2 FaceRadii = new(44f, 50f);
    /// <summary>
    /// The eyes lie 18 either side of x = 128. Head and Glasses both read them, so brows and lenses
    /// follow a change here, but the bridge and arms of the glasses do not.
    /// </summary>
    private static readonly Vector2 LeftEye = new(110f, 120f);
    private static readonly Vector2 RightEye = new(146f, 120f);
    private static readonly Color Ink = Tint.Hex("#3a2722");

    public static Raster Draw(Customer c)
    {
        var r = new Raster(Size, Size);
        var backdrop = Shape.Circle(Mid, 122f);
        // Three pixels smaller than the backdrop, which leaves a darker rim of that width showing
        // round it.
        var inside = backdrop.Inflate(-3f);
        r.Fill(backdrop, Tint.Darker(c.Backdrop, 0.22f));
        // The centre is moved up and to the left to suggest light from there. Three stops put the
        // plain backdrop colour halfway, 75 pixels out.
        r.Fill(inside, Paint.Radial(Mid + new Vector2(-20f, -34f), 150f, Tint.Lighter(c.Backdrop, 0.5f), c.Backdrop, Tint.Darker(c.Backdrop, 0.06f)));

        // Shoulders and long hair reach beyond the round picture; the clip cuts them at radius
        // 119, so the rim stays whole. It is taken off again before the raster is returned.
        r.Clip = inside;
        HairBehind(r, c);
        Body(r, c);
        Head(r, c);
        HairInFront(r, c);
        if (c.Glasses is { } frames)
        {
            Glasses(r, frames);
        }

        Hat(r, c);
        Trinkets(r, c);
        r.Clip = null;
        return r;
    }

    /// <summary>
    /// Builds a new shape on each read; the head and the beard both start from it, so the beard
    /// keeps to the jaw line.
    /// </summary>
    private static Shape Face => Shape.Ellipse(FaceAt, FaceRadii);

    private static void Body(Raster r, Customer c)
    {
        // The neck first, so the clothes cover its foot and the neckline shows the skin below it.
        var neckSkin = Tint.Darker(c.Skin, 0.06f);
        // Runs down to y = 204, while the clothes begin at y = 184 and hide the lower end.
        var neck = Shape.RoundedRectangle(new Vector2(110f, 140f), new Vector2(146f, 204f), 14f);
        SoftStyle.Body(r, neck, neckSkin, Line * 0.8f, 0.3f);
        // The chin's shadow: a dark ellipse kept within the neck. The face, drawn later, covers
        // its upper part.
        r.Fill(neck.Inflate(-Line).Intersect(Shape.Ellipse(new Vector2(128f, 150f), new Vector2(40f, 20f))), Tint.Darker(c.Skin, 0.45f), 0.3f);

        var body = Shape.Ellipse(new Vector2(128f, 270f), new Vector2(100f, 86f));
        if (c.Neck == Neckline.Hoodie)
        {
            // The hood lies behind the shoulders, so it goes down before the body, which covers
            // its lower part. The hole cut from it is wider than the neck and keeps the neck in
            // view.
            SoftStyle.Body(r, Shape.Ellipse(new Vector2(128f, 192f), new Vector2(52f, 22f)).Subtract(Shape.Ellipse(new Vector2(128f, 186f), new Vector2(24f, 12f))),
                Tint.Darker(c.Clothes, 0.15f), Line, 0.5f);
        }

        SoftStyle.Body(r, body, c.Clothes, Line);
        switch (c.Neck)
        {
            case Neckline.VNeck:
            case Neckline.Cardigan:
                {
                    // Both necklines share this triangle. Growing it by 3 widens the opening, and
                    // the intersection stops it from spilling over the top edge of the clothes.
                    var opening = Shape.Polygon([new(108f, 186f), new(148f, 186f), new(128f, 222f)]).Inflate(3f).Intersect(body.Inflate(-1f));
                    // The only difference in the opening itself: a cream shirt under a cardigan,
                    // bare neck skin in a V-neck.
                    var shirt = c.Neck == Neckline.Cardigan ? Tint.Hex("#fff4e0") : neckSkin;
                    r.Fill(opening, Tint.Darker(c.Clothes, 0.35f));
                    r.Fill(opening.Inflate(-2.5f), shirt);
                    if (c.Neck == Neckline.Cardigan)
                    {
                        // The front edge of the cardigan starts near the tip of the V and is ended
                        // by the clip at y = 247.
                        r.Fill(Shape.Rectangle(new Vector2(126.5f, 218f), new Vector2(129.5f, 256f)), Tint.Darker(c.Clothes, 0.3f));
                        foreach (var y in (ReadOnlySpan<float>)[232f, 250f])
                        {
                            SoftStyle.Body(r, Shape.Circle(new Vector2(137f, y), 4.5f), Tint.Hex("#e9c27a"), 1.5f, 0.4f);
                        }
                    }

                    break;
                }

            case Neckline.Hoodie:
                r.Fill(Shape.Ellipse(new Vector2(128f, 190f), new Vector2(22f, 10f)), Tint.Darker(c.Clothes, 0.35f));
                r.Fill(Shape.Ellipse(new Vector2(128f, 189f), new Vector2(19f, 8f)), neckSkin);
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The cords hang at x = 115 and 141 and lean 2 pixels outwards, as the same
                    // sign moves both the start and the slant.
                    var x = 128f + side * 13f;
                    SoftStyle.Body(r, Shape.Capsule(new Vector2(x, 198f), new Vector2(x + side * 2f, 232f), 3.2f), Tint.Hex("#fbf6ee"), 1.5f, 0.3f);
                }

                break;
            default:
                // A dark ellipse with a slightly smaller skin-coloured one on top leaves a thin
                // shadowed rim round the neckline.
                r.Fill(Shape.Ellipse(new Vector2(128f, 188f), new Vector2(28f, 12f)), Tint.Darker(c.Clothes, 0.35f));
                r.Fill(Shape.Ellipse(new Vector2(128f, 187.5f), new Vector2(25f, 9.5f)), neckSkin);
                if (c.Neck == Neckline.Collar)
                {
                    foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    {
                        var wing = Shape.Polygon([new(128f + side * 6f, 206f), new(128f + side * 17f, 182f), new(128f + side * 38f, 190f)]).Inflate(3f);
                        SoftStyle.Body(r, wing, Tint.Hex("#fbf6ee"), 2.5f, 0.5f);
                    }
                }
                else
                {
                    // Without a collar, a lighter band just outside the opening finishes the
                    // neckline.
                    r.Stroke(Shape.Ellipse(new Vector2(128f, 188f), new Vector2(30f, 14f)), 2.5f, Tint.Lighter(c.Clothes, 0.3f), 0.6f);
                }

                break;
        }
    }

    private static void Head(Raster r, Customer c)
    {
        var skin = c.Skin;
        foreach (var x in (ReadOnlySpan<float>)[84f, 172f])
        {
            // The ears are centred on the face's left and right edges and drawn before it, so the
            // face hides their inner halves.
            var ear = Shape.Ellipse(new Vector2(x, 124f), new Vector2(10f, 13f));
            SoftStyle.Body(r, ear, skin, Line, 0.5f);
            r.Fill(Shape.Ellipse(new Vector2(x + (x < 128f ? 1.5f : -1.5f), 124f), new Vector2(4f, 6.5f)), Tint.Darker(skin, 0.3f), 0.35f);
        }

        SoftStyle.Body(r, Face, skin, Line, 0.8f);

        if (c.Beard)
        {
            // Takes the lower part of a slightly larger face, then cuts a hole round the mouth. It
            // must come before the mouth and moustache, which are drawn over it.
            var beard = Face.Inflate(2.5f).Intersect(Shape.Ellipse(new Vector2(128f, 184f), new Vector2(62f, 50f)))
                .Subtract(Shape.Ellipse(new Vector2(128f, 146f), new Vector2(21f, 13f)));
            SoftStyle.Body(r, beard, c.Hair, Line, 0.7f);
        }

        // Rosy cheeks and, for some, freckles.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var cheek = new Vector2(128f + side * 28f, 138f);
            var blush = Color.Lerp(skin, Tint.Hex("#ff7f7f"), 0.6f);
            // Both stops have the same colour and differ only in alpha, so the blush fades out
            // without a visible edge.
            r.Fill(Shape.Circle(cheek, 13f), Paint.Radial(cheek, 13f, blush.WithAlpha(0.45f), blush.WithAlpha(0f)));
            if (c.Freckles)
            {
                foreach (var d in (ReadOnlySpan<Vector2>)[new(-5f, -4f), new(3f, -6f), new(6f, 1f), new(-2f, 2f)])
                {
                    // Multiplying by side mirrors the pattern: (−5, −4) lands 5 pixels nearer the
                    // nose on either cheek.
                    r.Fill(Shape.Circle(cheek + d * new Vector2(side, 1f), 1.5f), Tint.Darker(skin, 0.4f), 0.55f);
                }
            }
        }

        // Eyes with a catch of light, and soft brows.
        var brow = Tint.Darker(c.Hair, 0.25f);
        foreach (var eye in (ReadOnlySpan<Vector2>)[LeftEye, RightEye])
        {
            r.Fill(Shape.Ellipse(eye, new Vector2(5.5f, 7.5f)), Ink);
            // The highlight is not mirrored: it sits up and to the left in both eyes, as from one
            // light.
            r.Fill(Shape.Circle(eye + new Vector2(-1.8f, -2.8f), 2.1f), Color.White);
            // Start plus half the sweep is 1.33π + 0.17π = 1.5π, straight up with y growing
            // downwards, so the brow arches evenly over the eye. The nose and the closed smile
            // balance about 0.5π, straight down.
            r.Fill(Shape.Arc(eye + new Vector2(0f, 8f), 16f, 4.5f, MathF.PI * 1.33f, MathF.PI * 0.34f), brow);
        }

        r.Fill(Shape.Arc(new Vector2(128f, 127f), 6f, 3.5f, MathF.PI * 0.15f, MathF.PI * 0.7f), Tint.Darker(skin, 0.35f), 0.75f);

        var lips = Tint.Hex("#8a3b32");
        if (c.OpenSmile)
        {
            // Keeps the lower half of a circle, so the open mouth has a flat top at y = 140 and
            // reaches down to 156.
            var mouth = Shape.Circle(new Vector2(128f, 140f), 16f).Intersect(Shape.Rectangle(new Vector2(100f, 140f), new Vector2(156f, 160f)));
            var round = mouth.Inflate(1.5f);
            r.Fill(round, lips);
            r.Fill(round.Inflate(-1.5f), Tint.Hex("#6e2225"));
            // Tongue and teeth are both cut to the inside of the lips; the teeth become a strip
            // about 5 pixels high along the flat top.
            r.Fill(round.Inflate(-1.5f).Intersect(Shape.Ellipse(new Vector2(128f, 156f), new Vector2(10f, 6f))), Tint.Hex("#f07a7a"));
            r.Fill(round.Inflate(-1.5f).Intersect(Shape.Rectangle(new Vector2(100f, 138f), new Vector2(156f, 145f))), Color.White);
        }
        else
        {
            // A moustache covers roughly y 130 to 140, so the smile moves down 4 pixels to stay
            // clear of it.
            var y = c.Moustache ? 134f : 130f;
            r.Fill(Shape.Arc(new Vector2(128f, y), 18f, 5f, MathF.PI * 0.24f, MathF.PI * 0.52f), lips);
        }

        if (c.Moustache)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var at = new Vector2(128f + side * 9f, 135f);
                // Each half is 10.5 wide to either side of a centre only 9 from the middle, so the
                // two overlap under the nose; opposite angles make their outer ends slope alike.
                SoftStyle.Body(r, Shape.Ellipse(at, new Vector2(10.5f, 5f)).Rotate(-side * 0.25f, at), c.Hair, 2f, 0.5f);
            }
        }
    }

    private static void HairBehind(Raster r, Customer c)
    {
        // Sides has no entry and gives null, so nothing shows behind the head. Long reaches y =
        // 214 and is partly hidden by the shoulders, which are drawn next.
        var back = c.Style switch
        {
            HairStyle.Long => Shape.RoundedRectangle(new Vector2(72f, 80f), new Vector2(184f, 214f), 46f).Union(Shape.Ellipse(new Vector2(128f, 100f), new Vector2(57f, 50f))),
            HairStyle.Bob => Shape.RoundedRectangle(new Vector2(72f, 62f), new Vector2(184f, 172f), 48f),
            HairStyle.Curly => Curls(),
            HairStyle.Bun => Shape.Ellipse(new Vector2(128f, 104f), new Vector2(52f, 50f)).Union(Shape.Circle(new Vector2(128f, 50f), 25f)),
            HairStyle.Short or HairStyle.Fringe => Shape.Ellipse(new Vector2(128f, 104f), new Vector2(50f, 46f)),
            _ => null,
        };
        if (back is null)
        {
            return;
        }

        // A little darker than the front hair, to set the two layers apart.
        SoftStyle.Body(r, back, Tint.Darker(c.Hair, 0.08f), Line);
        if (c.Style == HairStyle.Bun)
        {
            r.Fill(Shape.Arc(new Vector2(128f, 52f), 13f, 3f, MathF.PI * 0.85f, MathF.PI * 0.9f), Tint.Darker(c.Hair, 0.3f), 0.5f);
        }
    }

    private static void HairInFront(Raster r, Customer c)
    {
        var cap = Shape.Ellipse(new Vector2(128f, 96f), new Vector2(50f, 42f));
        // Most styles cut a lower ellipse out of a cap of hair to bare the forehead: for Short,
        // the hair at x = 128 runs from y = 54 to 83. A tilted cut gives Long and Bun a side
        // parting, while Bob is sliced level at y = 100. The flat top of Fringe falls under the
        // beanie's cuff, which spans y 80 to 104.
        Shape? front = c.Style switch
        {
            HairStyle.Short => cap.Subtract(Shape.Ellipse(new Vector2(128f, 128f), new Vector2(46f, 45f))),
            HairStyle.Long => Shape.Ellipse(new Vector2(128f, 94f), new Vector2(53f, 44f))
                .Subtract(Shape.Ellipse(new Vector2(146f, 130f), new Vector2(54f, 44f)).Rotate(-0.35f, new Vector2(146f, 130f))),
            HairStyle.Bob => Shape.Ellipse(new Vector2(128f, 98f), new Vector2(52f, 46f)).Intersect(Shape.Rectangle(new Vector2(0f, 0f), new Vector2(256f, 100f))),
            HairStyle.Curly => Shape.Union(
                Shape.Circle(new Vector2(96f, 80f), 14f), Shape.Circle(new Vector2(114f, 72f), 14f),
                Shape.Circle(new Vector2(134f, 71f), 14f), Shape.Circle(new Vector2(153f, 76f), 14f), Shape.Circle(new Vector2(166f, 88f), 11f)),
            HairStyle.Bun => cap.Subtract(Shape.Ellipse(new Vector2(138f, 126f), new Vector2(48f, 44f)).Rotate(-0.2f, new Vector2(138f, 126f))),
            HairStyle.Fringe => Shape.Polygon([new(82f, 112f), new(86f, 92f), new(170f, 92f), new(174f, 112f), new(162f, 102f), new(152f, 112f), new(141f, 101f), new(128f, 113f), new(116f, 101f), new(104f, 112f), new(94f, 102f)]).Inflate(3f),
            HairStyle.Sides => Shape.Union(
                Shape.Ellipse(new Vector2(87f, 104f), new Vector2(10f, 17f)).Rotate(0.25f, new Vector2(87f, 104f)),
                Shape.Ellipse(new Vector2(169f, 104f), new Vector2(10f, 17f)).Rotate(-0.25f, new Vector2(169f, 104f))),
            _ => null,
        };
        if (front is null)
        {
            return;
        }

        SoftStyle.Body(r, front, c.Hair, Line);
        // The gleam sits at (108, 70), where Fringe and Sides have no front hair to carry it.
        if (c.Style is HairStyle.Long or HairStyle.Bob or HairStyle.Short or HairStyle.Bun)
        {
            SoftStyle.Gleam(r, new Vector2(108f, 70f), new Vector2(14f, 5f), 0.45f, -0.45f);
        }
    }

    private static Shape Curls()
    {
        var puffs = new List<Shape> { Shape.Ellipse(new Vector2(128f, 102f), new Vector2(60f, 56f)) };
        for (var i = 0; i <= 9; i++)
        {
            // Ten puffs run from 0.9π to 2.1π, over the crown from just below one side to just
            // below the other. Their radii alternate between 24 and 21 for an uneven edge, and the
            // large ellipse fills the middle.
            var a = MathF.PI * (0.9f + 1.2f * i / 9f);
            puffs.Add(Shape.Circle(new Vector2(128f, 108f) + new Vector2(62f * MathF.Cos(a), 60f * MathF.Sin(a)), i % 2 == 0 ? 24f : 21f));
        }

        return Shape.Union([.. puffs]);
    }

    private static void Glasses(Raster r, Color frames)
    {
        foreach (var eye in (ReadOnlySpan<Vector2>)[LeftEye, RightEye])
        {
            var lens = Shape.Circle(eye + new Vector2(0f, 1f), 14f);
            r.Fill(lens, new Color(1f, 1f, 1f, 0.18f));
            r.Fill(Shape.Arc(eye + new Vector2(0f, 1f), 9.5f, 2.5f, MathF.PI * 1.1f, MathF.PI * 0.3f), Color.White, 0.7f);
            // The frame comes after the tint and the glint, so it covers the edge of the lens.
            r.Fill(lens.Shell(4.5f), frames);
        }

        r.Fill(Shape.Arc(new Vector2(128f, 127f), 8f, 4f, MathF.PI * 1.2f, MathF.PI * 0.6f), frames);
        // The arms start at x = 96 and 160, the outer edges of the two lenses (110 − 14 and 146 +
        // 14).
        r.Fill(Shape.Capsule(new Vector2(96f, 119f), new Vector2(86f, 116f), 2.2f), frames);
        r.Fill(Shape.Capsule(new Vector2(160f, 119f), new Vector2(170f, 116f), 2.2f), frames);
    }

    private static void Hat(Raster r, Customer c)
    {
        var color = c.HatColor;
        switch (c.Hat)
        {
            case Headwear.Beanie:
                {
                    var dome = Shape.Ellipse(new Vector2(128f, 86f), new Vector2(54f, 48f)).Intersect(Shape.Rectangle(new Vector2(0f, 0f), new Vector2(256f, 96f)));
                    // The bobble goes first, so the dome covers its lower part; the cuff then
                    // hides the dome's straight cut at y = 96.
                    SoftStyle.Body(r, Shape.Circle(new Vector2(128f, 38f), 15f), Tint.Lighter(color, 0.7f), Line, 0.6f);
                    SoftStyle.Body(r, dome, color, Line);
                    var cuff = Shape.RoundedRectangle(new Vector2(72f, 80f), new Vector2(184f, 104f), 12f);
                    SoftStyle.Body(r, cuff, Tint.Darker(color, 0.1f), Line, 0.6f);
                    // Nine ribs, at x = 84, 95 and so on to 172, each cut to 5 pixels inside the
                    // cuff so that it stops short of the edge.
                    for (var x = 84f; x <= 172f; x += 11f)
                    {
                        r.Fill(cuff.Inflate(-Line - 2f).Intersect(Shape.Rectangle(new Vector2(x - 1.2f, 0f), new Vector2(x + 1.2f, 256f))), Tint.Darker(color, 0.35f), 0.45f);
                    }

                    break;
                }

            case Headwear.FlatCap:
                {
                    var brim = Shape.Ellipse(new Vector2(140f, 86f), new Vector2(52f, 12f)).Rotate(0.05f, new Vector2(140f, 86f));
                    var crown = Shape.Ellipse(new Vector2(124f, 76f), new Vector2(58f, 30f)).Union(Shape.RoundedRectangle(new Vector2(72f, 72f), new Vector2(178f, 90f), 8f));
                    SoftStyle.Body(r, crown, color, Line);
                    // Drawn after the crown, so the brim lies over its lower edge.
                    SoftStyle.Body(r, brim, Tint.Darker(color, 0.12f), Line, 0.6f);
                    r.Fill(Shape.Arc(new Vector2(124f, 96f), 44f, 2.5f, MathF.PI * 1.2f, MathF.PI * 0.55f), Tint.Darker(color, 0.35f), 0.45f);
                    SoftStyle.Gleam(r, new Vector2(104f, 60f), new Vector2(14f, 5f), 0.35f, -0.2f);
                    break;
                }
        }
    }

    private static void Trinkets(Raster r, Customer c)
    {
        if (c.Earrings is { } gold)
        {
            foreach (var x in (ReadOnlySpan<float>)[84f, 172f])
            {
                if (c.HoopEarrings)
                {
                    // Sweeping 1.6π from −0.3π leaves a gap at the top, where the hoop meets the
                    // lower end of the ear.
                    r.Fill(Shape.Arc(new Vector2(x, 144f), 8f, 3.2f, -MathF.PI * 0.3f, MathF.PI * 1.6f), gold);
                }
                else
                {
                    SoftStyle.Body(r, Shape.Circle(new Vector2(x, 139f), 4.5f), gold, 1.2f, 0.4f);
                }
            }
        }

        // This return leaves the whole method, so anything added for customers without a bow must
        // come before it.
        if (c.Bow is not { } bow)
        {
            return;
        }

        if (c.Style == HairStyle.Curly)
        {
            // Curly hair wears the colour as a band over the crown and returns before the bow is
            // drawn.
            var band = Shape.Arc(new Vector2(128f, 124f), 56f, 11f, MathF.PI * 1.12f, MathF.PI * 0.76f);
            SoftStyle.Body(r, band, bow, 2.5f, 0.6f);
            return;
        }

        var knot = new Vector2(164f, 70f);
        // Two mirrored triangles meet at the knot and are tilted together about it; the round knot
        // drawn last hides the join.
        var wings = Shape.Union(
            Shape.Polygon([knot, knot + new Vector2(-22f, -14f), knot + new Vector2(-20f, 14f)]).Inflate(5f),
            Shape.Polygon([knot, knot + new Vector2(22f, -14f), knot + new Vector2(20f, 14f)]).Inflate(5f)).Rotate(0.35f, knot);
        SoftStyle.Body(r, wings, bow, Line);
        SoftStyle.Body(r, Shape.Circle(knot, 7f), Tint.Darker(bow, 0.1f), 2.5f, 0.5f);
    }
}
