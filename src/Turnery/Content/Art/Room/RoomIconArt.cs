/*
 * Paints the room shop's button icons in code and hands them out as shared textures or as sprites.
 * Create checks the kind and asks ArtCache for the picture by name, giving it Draw as the way to
 * make one. Draw lays down the shadow, the round tile and a ground shade, then runs the painter
 * that Item picks for the kind. Painters work directly in pixels, with x to the right and y down,
 * and each shape covers what was drawn before it, so the order of calls is the depth order. A
 * painter that sets the raster's Clip clears it again before it draws anything outside that area.
 */
using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art.Room;

/// <summary>
/// The room's buy-button pictures, 128 × 128: the next item drawn in the house style on a round cream tile,
/// like the chisel bar's buttons. A wrapped present stands for "something new", a tick for "all bought".
/// </summary>
public static class RoomIconArt
{
    /// <summary>
    /// The painters use fixed pixel coordinates laid out for 128, so another value would change the
    /// canvas without scaling the drawings.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Outline width in pixels that Body passes on for each outlined part; details inset by at
    /// least this much stay clear of the line.
    /// </summary>
    private const float Line = 3f;
    private static readonly Vector2 Mid = new(64f, 64f);

    /// <summary>
    /// Taken from the enum itself, so it matches the number of sprites that ButtonSprites returns.
    /// </summary>
    public static int Count => Enum.GetValues<RoomIconKind>().Length;

    /// <summary>The picture, shared (do not dispose it).</summary>
    public static Texture2D Create(RoomIconKind kind)
    {
        // Without this check an undefined value would reach the default arm of Item and quietly
        // produce the tick.
        if (!Enum.IsDefined(kind))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no such room icon.");
        }

        // The kind is part of the name, so each picture is asked for under a name of its own.
        var name = $"Room icon {kind}";
        // Drawing is passed as a callback, not done here. The size given must equal that of Draw's
        // raster, because Raster.CopyTo rejects a texture with other dimensions.
        return ArtCache.Get(name, name, Size, Size, () => Draw(kind));
    }

    /// <summary>Every picture as a sprite, in the order of <see cref="RoomIconKind"/>: the buy buttons' icon list.</summary>
    public static List<Sprite> ButtonSprites()
    {
        var sprites = new List<Sprite>(Count);
        // GetValues sorts by numeric value, not by order of declaration. A list index therefore
        // equals the kind's number only while the values run from 0 without gaps.
        foreach (var kind in Enum.GetValues<RoomIconKind>())
        {
            // The sprite is new on each call, but the texture inside it is the shared one.
            sprites.Add(new Sprite(Create(kind), "Room icon " + kind));
        }

        return sprites;
    }

    /// <summary>
    /// Paints a fresh raster on each call and does not check the kind; an undefined one gets the
    /// tick.
    /// </summary>
    internal static Raster Draw(RoomIconKind kind)
    {
        var r = new Raster(Size, Size);
        // A radius of 58 spans 6 to 122, which leaves a 6 pixel margin for the drop shadow and
        // matches the two ends of the gradient below.
        var tile = Shape.Circle(Mid, 58f);
        SoftStyle.DropShadow(r, tile, Size);
        r.FillOutlined(tile, Paint.Linear(new Vector2(0f, 6f), new Vector2(0f, 122f), Tint.Hex("#fff6e4"), Tint.Hex("#f6dcb4")), Tint.Hex("#c89a62"), 3f);
        // A faint shade for the item to stand on. It has to come after the tile and before the
        // item to lie between them.
        r.Fill(Shape.Ellipse(new Vector2(64f, 102f), new Vector2(40f, 7f)), new Color(0.55f, 0.35f, 0.18f, 0.18f));
        Item(kind)(r);
        return r;
    }

    /// <summary>
    /// Maps a kind to its painter; several names differ, such as Table2 to Console and Table to
    /// Desk. The default arm draws the tick, so a kind added to the enum without an arm here would
    /// look like "all bought".
    /// </summary>
    private static Action<Raster> Item(RoomIconKind kind) => kind switch
    {
        RoomIconKind.Gift => Gift,
        RoomIconKind.Couch => Couch,
        RoomIconKind.Painting => Painting,
        RoomIconKind.Shelf => Shelf,
        RoomIconKind.Window => Window,
        RoomIconKind.Bed => Bed,
        RoomIconKind.Plant => Plant,
        RoomIconKind.Drawer => Drawer,
        RoomIconKind.Table2 => Console,
        RoomIconKind.Table => Desk,
        RoomIconKind.TableToy => SpinningTop,
        RoomIconKind.Lamp => Lamp,
        RoomIconKind.Chair => Chair,
        RoomIconKind.Dustbin => Dustbin,
        RoomIconKind.TablePlant => SmallPlant,
        RoomIconKind.Mug => Mug,
        RoomIconKind.LedScreen => Screen,
        RoomIconKind.Toy1 => Teddy,
        RoomIconKind.Toy2 => Rings,
        _ => Done,
    };

    private static Color C(string hex) => Tint.Hex(hex);

    /// <summary>
    /// Takes two opposite corners, smaller coordinates first, whereas Props.Box takes a size and a
    /// centre.
    /// </summary>
    private static Shape Box(float x0, float y0, float x1, float y1, float radius) => Shape.RoundedRectangle(new(x0, y0), new(x1, y1), radius);

    /// <summary>
    /// The common look for a part, with the shared line width. Painters pass a shading below 1 for
    /// many of the small or thin parts.
    /// </summary>
    private static void Body(Raster r, Shape shape, string color, float shading = 1f) => SoftStyle.Body(r, shape, C(color), Line, shading);

    /// <summary>
    /// The lid overlaps the box by 6 pixels and the ribbon crosses both. The loops mirror each
    /// other about x = 64, each turned about its own centre so that it stays put, and the knot
    /// comes last to cover the place where they meet.
    /// </summary>
    private static void Gift(Raster r)
    {
        Body(r, Box(30f, 52f, 98f, 104f, 7f), "#f28b74");
        Body(r, Box(26f, 42f, 102f, 58f, 6f), "#f6a58e");
        Body(r, Box(58f, 42f, 70f, 104f, 2f), "#f3c152", 0.5f);
        Body(r, Shape.Ellipse(new(52f, 34f), new(13f, 9f)).Rotate(0.5f, new(52f, 34f)), "#f3c152");
        Body(r, Shape.Ellipse(new(76f, 34f), new(13f, 9f)).Rotate(-0.5f, new(76f, 34f)), "#f3c152");
        Body(r, Shape.Circle(new(64f, 40f), 7f), "#f7cf6a");
    }

    /// <summary>
    /// Painted from back to front: backrest, seat, then arms, each of which covers 10 pixels of the
    /// seat's ends (28 to 38 and 90 to 100).
    /// </summary>
    private static void Couch(Raster r)
    {
        Body(r, Box(30f, 36f, 98f, 78f, 12f), "#4fa3a0");
        Body(r, Box(28f, 66f, 100f, 92f, 8f), "#6fb9b3");
        Body(r, Box(14f, 54f, 38f, 96f, 11f), "#4fa3a0");
        Body(r, Box(90f, 54f, 114f, 96f, 11f), "#4fa3a0");
        Body(r, Box(40f, 44f, 60f, 64f, 6f).Rotate(-0.2f, new(50f, 54f)), "#f3c152");
        Body(r, Box(22f, 94f, 30f, 106f, 3f), "#9b6440", 0.4f);
        Body(r, Box(98f, 94f, 106f, 106f, 3f), "#9b6440", 0.4f);
    }

    private static void Painting(Raster r)
    {
        var frame = Box(22f, 28f, 106f, 96f, 5f);
        Body(r, frame, "#e7b956");
        var canvas = Box(31f, 37f, 97f, 87f, 2f);
        r.Fill(canvas, Paint.Linear(new(0f, 37f), new(0f, 87f), C("#ffe3b8"), C("#ffc7a0")));
        // The hills are whole ellipses that run past the canvas; the first reaches down to y = 106
        // while the canvas ends at 87. The clip cuts them off at its edge.
        r.Clip = canvas;
        r.Fill(Shape.Circle(new(80f, 52f), 8f), C("#ffd36e"));
        r.Fill(Shape.Ellipse(new(48f, 88f), new(36f, 18f)), C("#9cc48f"));
        r.Fill(Shape.Ellipse(new(88f, 92f), new(32f, 16f)), C("#6aa56a"));
        // The clip stays on the raster until it is changed, so it is dropped as soon as the scene
        // is done.
        r.Clip = null;
        r.Outline(canvas, 1.5f, C("#b87412"), 0.6f);
    }

    private static void Shelf(Raster r)
    {
        Body(r, Box(34f, 18f, 94f, 108f, 4f), "#fffaf2");
        r.Fill(Box(40f, 24f, 88f, 102f, 2f), C("#cfe3c8"));
        string[] books = ["#f28b74", "#4fa3a0", "#f3c152", "#b7a3e0", "#f9b7a2"];
        for (var row = 0; row < 3; row++)
        {
            // The boards start at 46, 73 and 100, and the books stand on them. The last board ends
            // at 104, inside the case, which ends at 108.
            var bottom = 46f + row * 27f;
            r.Fill(Box(38f, bottom, 90f, bottom + 4f, 1.5f), C("#f3e2cc"));
            var x = 42f + row * 4f;
            // The remainder is taken first, so the rows hold 4, 3 and 4 books.
            for (var i = 0; i < 4 - row % 2; i++)
            {
                // A repeatable variation from 16 to 21 pixels: the first row gives 16, 21, 20 and
                // 19. The tallest book there reaches y = 25, just below the recess's top edge at
                // 24, so a larger range would break through.
                var height = 16f + (i * 5 + row * 3) % 6;
                // Adding the row shifts the colours, so each shelf starts with a different one;
                // the remainder wraps the last book of the third row back to the first colour.
                r.Fill(Box(x, bottom - height, x + 7f, bottom, 1.5f), C(books[(i + row) % books.Length]));
                // Books are 7 wide, which leaves a gap of 1.5.
                x += 8.5f;
            }
        }
    }

    private static void Window(Raster r)
    {
        Body(r, Box(32f, 30f, 96f, 100f, 5f), "#fffaf2");
        var glass = Box(39f, 37f, 89f, 93f, 2f);
        r.Fill(glass, Paint.Linear(new(0f, 37f), new(0f, 93f), C("#8fd3ef"), C("#d8f2fb")));
        // The clip keeps the view behind the glass: the hill spans y = 84 to 112, but only the
        // part down to 93 shows.
        r.Clip = glass;
        r.Fill(Shape.Union(Shape.Circle(new(52f, 52f), 7f), Shape.Circle(new(60f, 50f), 9f), Shape.Circle(new(68f, 53f), 6f)), Color.White);
        r.Fill(Shape.Ellipse(new(56f, 98f), new(40f, 14f)), C("#9fd08e"));
        // The curtains and rod reach beyond the glass and would be cut away if the clip were still
        // set.
        r.Clip = null;
        r.Fill(Box(62f, 37f, 66f, 93f, 1f), C("#fffaf2"));
        r.Fill(Box(39f, 61f, 89f, 65f, 1f), C("#fffaf2"));
        Body(r, Box(22f, 28f, 38f, 104f, 7f), "#f28b74");
        Body(r, Box(90f, 28f, 106f, 104f, 7f), "#f28b74");
        Body(r, Box(22f, 23f, 106f, 30f, 3.5f), "#e7b956", 0.5f);
    }

    /// <summary>
    /// Seen from the side with the head on the left. The mattress covers the upper edge of the
    /// frame, the blanket lies over the mattress, and the pillow comes last to overlap the
    /// blanket's edge at x = 50.
    /// </summary>
    private static void Bed(Raster r)
    {
        Body(r, Box(16f, 30f, 32f, 100f, 5f), "#e9bd86");
        Body(r, Box(96f, 58f, 110f, 100f, 5f), "#e9bd86");
        Body(r, Box(24f, 66f, 104f, 88f, 6f), "#e9bd86");
        Body(r, Box(26f, 52f, 100f, 72f, 8f), "#fffaf2");
        Body(r, Box(50f, 50f, 102f, 74f, 9f), "#8ccfc6");
        Body(r, Box(28f, 42f, 52f, 60f, 8f), "#fffaf2");
    }

    /// <summary>
    /// The leaves come first, so the pot and its rim lie in front wherever they meet. The polygon
    /// gives the pot's taper, and Inflate grows it by 3 pixels all round.
    /// </summary>
    private static void Plant(Raster r)
    {
        Leaf(r, new(64f, 62f), new(44f, 30f), -0.9f, "#5fae5a");
        Leaf(r, new(64f, 62f), new(84f, 28f), 0.9f, "#3f8a4a");
        Leaf(r, new(64f, 64f), new(32f, 52f), -1.4f, "#3f8a4a");
        Leaf(r, new(64f, 64f), new(96f, 50f), 1.4f, "#5fae5a");
        Leaf(r, new(64f, 62f), new(64f, 22f), 0f, "#7cc46f");
        Body(r, Shape.Polygon([new(42f, 70f), new(86f, 70f), new(80f, 106f), new(48f, 106f)]).Inflate(3f), "#d9774f");
        Body(r, Box(38f, 66f, 90f, 76f, 3f), "#e38a63", 0.5f);
    }

    /// <summary>
    /// The blade is an upright ellipse centred between the two ends and then turned by the angle in
    /// radians. The angle is the caller's choice, not worked out from the ends: 0 is upright, and
    /// leaves that go to the right use positive values.
    /// </summary>
    private static void Leaf(Raster r, Vector2 from, Vector2 to, float angle, string color)
    {
        var mid = (from + to) / 2f;
        var length = Vector2.Distance(from, to);
        // A half-length of 0.55 carries the blade past both ends by a twentieth of its length.
        // From (64, 62) to (64, 22) the length is 40, so the blade is 24 wide and runs from y = 20
        // to 64.
        var blade = Shape.Ellipse(mid, new Vector2(length * 0.3f, length * 0.55f)).Rotate(angle, mid);
        Body(r, blade, color);
        // The vein stops at 85% of the way, short of the tip.
        r.Fill(Shape.Capsule(from, Vector2.Lerp(from, to, 0.85f), 1.2f), C("#2f6a38"), 0.6f);
    }

    private static void Drawer(Raster r)
    {
        Body(r, Box(32f, 30f, 96f, 98f, 6f), "#cf9462");
        Body(r, Box(28f, 24f, 100f, 34f, 4f), "#e9bd86", 0.5f);
        // Each value is a front's top edge. With a height of 24 they cover 40 to 64 and 68 to 92,
        // and the knob sits halfway down, at y + 12.
        foreach (var y in new[] { 40f, 68f })
        {
            Body(r, Box(38f, y, 90f, y + 24f, 4f), "#e9bd86", 0.6f);
            Body(r, Shape.Circle(new(64f, y + 12f), 4f), "#e7b956", 0.5f);
        }

        r.Fill(Box(36f, 98f, 42f, 106f, 2f), C("#9b6440"));
        r.Fill(Box(86f, 98f, 92f, 106f, 2f), C("#9b6440"));
    }

    /// <summary>
    /// A low cabinet with a screen above it. The doors and legs mirror each other about x = 64, so
    /// a change on one side needs its partner at 128 - x.
    /// </summary>
    private static void Console(Raster r)
    {
        Body(r, Box(44f, 22f, 84f, 50f, 3f), "#3b3a44");
        r.Fill(Box(47f, 25f, 81f, 47f, 1.5f), Paint.Linear(new(0f, 25f), new(0f, 47f), C("#ffcf8a"), C("#3fb3b0")));
        Body(r, Box(16f, 52f, 112f, 88f, 6f), "#cf9462");
        Body(r, Box(22f, 58f, 60f, 82f, 4f), "#e9bd86", 0.5f);
        Body(r, Box(68f, 58f, 106f, 82f, 4f), "#e9bd86", 0.5f);
        r.Fill(Shape.Capsule(new(26f, 90f), new(22f, 104f), 3f), C("#9b6440"));
        r.Fill(Shape.Capsule(new(102f, 90f), new(106f, 104f), 3f), C("#9b6440"));
    }

    private static void Desk(Raster r)
    {
        Body(r, Box(14f, 44f, 114f, 56f, 4f), "#e9bd86");
        r.Fill(Shape.Capsule(new(24f, 56f), new(22f, 104f), 3.5f), C("#cf9462"));
        Body(r, Box(72f, 56f, 106f, 104f, 4f), "#fffaf2");
        Body(r, Box(76f, 62f, 102f, 76f, 3f), "#f3c152", 0.5f);
        Body(r, Box(76f, 82f, 102f, 96f, 3f), "#fff4e3", 0.5f);
        Body(r, Shape.Polygon([new(30f, 44f), new(33f, 24f), new(45f, 24f), new(48f, 44f)]).Inflate(2f), "#d9774f");
        // Here the leaves follow the pot, unlike in Plant, so their bases at y = 26 are drawn over
        // its upper edge.
        Leaf(r, new(39f, 26f), new(30f, 8f), -0.5f, "#5fae5a");
        Leaf(r, new(39f, 26f), new(48f, 10f), 0.5f, "#3f8a4a");
    }

    private static void SpinningTop(Raster r)
    {
        var body = Shape.Polygon([new(64f, 106f), new(24f, 62f), new(30f, 50f), new(98f, 50f), new(104f, 62f)]).Inflate(3f);
        Body(r, body, "#f28b74");
        // The stripes are plain bars wider than the toy, from x = 10 to 118; clipping to the same
        // shape trims them to its slanted sides.
        r.Clip = body;
        r.Fill(Box(10f, 58f, 118f, 68f, 0f), C("#f3c152"));
        r.Fill(Box(10f, 76f, 118f, 84f, 0f), C("#4fa3a0"));
        r.Clip = null;
        // Drawn after the stripes and without the clip, this ellipse covers the body's flat upper
        // edge, and the handle then ends at its centre.
        Body(r, Shape.Ellipse(new(64f, 50f), new(34f, 9f)), "#f6a58e");
        Body(r, Box(59f, 18f, 69f, 50f, 4f), "#e9bd86");
    }

    private static void Lamp(Raster r)
    {
        Body(r, Shape.Ellipse(new(64f, 104f), new(24f, 6f)), "#e7b956");
        r.Fill(Shape.Capsule(new(64f, 44f), new(64f, 102f), 3f), C("#c9962f"));
        // The translucent glow comes before the shade, so only its lower part, from about y = 55
        // to 64, shows beneath the trim.
        r.Fill(Shape.Circle(new(64f, 50f), 14f), new Color(1f, 0.92f, 0.6f, 0.6f));
        Body(r, Shape.Polygon([new(44f, 20f), new(84f, 20f), new(96f, 52f), new(32f, 52f)]).Inflate(3f), "#ffe6b5", 0.6f);
        r.Fill(Box(30f, 50f, 98f, 55f, 2.5f), C("#f28b74"));
    }

    private static void Chair(Raster r)
    {
        Body(r, Box(40f, 14f, 88f, 54f, 8f), "#cf9462");
        Body(r, Box(45f, 20f, 83f, 48f, 6f), "#f3c152");
        Body(r, Box(34f, 58f, 94f, 72f, 6f), "#f3c152");
        r.Fill(Shape.Capsule(new(40f, 72f), new(36f, 106f), 3.5f), C("#9b6440"));
        r.Fill(Shape.Capsule(new(88f, 72f), new(92f, 106f), 3.5f), C("#9b6440"));
        // Two short posts bridge the gap between the backrest, which ends at y = 54, and the seat,
        // which starts at 58.
        r.Fill(Shape.Capsule(new(44f, 54f), new(44f, 60f), 3.5f), C("#9b6440"));
        r.Fill(Shape.Capsule(new(84f, 54f), new(84f, 60f), 3.5f), C("#9b6440"));
    }

    private static void Dustbin(Raster r)
    {
        // The paper balls are painted first so that the bin and its rim hide their lower parts and
        // they seem to sit inside.
        Body(r, Shape.Circle(new(56f, 34f), 12f), "#fffaf2");
        Body(r, Shape.Circle(new(74f, 38f), 10f), "#fffaf2");
        Body(r, Shape.Polygon([new(34f, 40f), new(94f, 40f), new(86f, 104f), new(42f, 104f)]).Inflate(3f), "#9cc48f");
        // The band's corners follow the taper: at y = 62 the polygon's left side is at about 36.8,
        // at y = 70 about 37.8. The bin is also inflated by 3, so the band ends just inside its
        // outline.
        r.Fill(Shape.Polygon([new(37f, 62f), new(91f, 62f), new(90f, 70f), new(38f, 70f)]), C("#fff4e3"), 0.9f);
        Body(r, Box(30f, 36f, 98f, 46f, 4f), "#b5d6a8", 0.5f);
    }

    private static void SmallPlant(Raster r)
    {
        Leaf(r, new(64f, 66f), new(40f, 34f), -0.7f, "#5fae5a");
        Leaf(r, new(64f, 66f), new(88f, 34f), 0.7f, "#3f8a4a");
        Leaf(r, new(64f, 66f), new(64f, 26f), 0f, "#7cc46f");
        Body(r, Shape.Polygon([new(44f, 70f), new(84f, 70f), new(78f, 104f), new(50f, 104f)]).Inflate(3f), "#d9774f");
        Body(r, Box(40f, 64f, 88f, 74f, 3f), "#e38a63", 0.5f);
    }

    private static void Mug(Raster r)
    {
        // The handle is a full ring; the mug is painted over it up to x = 92, which leaves only
        // the part on the right visible.
        Body(r, Shape.Ring(new(88f, 72f), 14f, 8f), "#f28b74");
        Body(r, Box(34f, 46f, 92f, 104f, 10f), "#f28b74");
        r.Fill(Box(38f, 68f, 88f, 76f, 0f), C("#fffaf2"), 0.9f);
        Body(r, Shape.Ellipse(new(63f, 48f), new(27f, 6f)), "#9b6440", 0.4f);
        foreach (var x in new[] { 52f, 68f })
        {
            // The zigzag of steam is given relative to x, so both wisps have the same form.
            r.Fill(Shape.Polyline([new(x, 38f), new(x - 5f, 30f), new(x + 2f, 22f), new(x - 3f, 14f)], 2.6f), Color.White, 0.85f);
        }
    }

    private static void Screen(Raster r)
    {
        Body(r, Box(14f, 26f, 114f, 88f, 6f), "#3b3a44");
        var picture = Box(20f, 32f, 108f, 82f, 2f);
        r.Fill(picture, Paint.Linear(new(0f, 32f), new(0f, 82f), C("#ffcf8a"), C("#ff9f86")));
        r.Clip = picture;
        r.Fill(Shape.Circle(new(64f, 64f), 16f), C("#ffe27a"));
        // The water covers the sun from y = 70 down, which makes it look half set; the clip trims
        // the bar to the picture.
        r.Fill(Box(16f, 70f, 112f, 86f, 0f), C("#3fb3b0"));
        // The stand lies wholly below the picture, so it would not appear at all with the clip
        // left on.
        r.Clip = null;
        Body(r, Box(56f, 88f, 72f, 98f, 2f), "#3b3a44", 0.4f);
        Body(r, Box(40f, 98f, 88f, 104f, 3f), "#3b3a44", 0.4f);
    }

    private static void Teddy(Raster r)
    {
        Body(r, Shape.Circle(new(38f, 34f), 13f), "#c98a52");
        Body(r, Shape.Circle(new(90f, 34f), 13f), "#c98a52");
        r.Fill(Shape.Circle(new(38f, 34f), 6f), C("#f0c99a"));
        r.Fill(Shape.Circle(new(90f, 34f), 6f), C("#f0c99a"));
        // The head goes over the ears and hides their inner edges; the features of the face then
        // go on top of it.
        Body(r, Shape.Ellipse(new(64f, 64f), new(38f, 34f)), "#c98a52");
        Body(r, Shape.Ellipse(new(64f, 76f), new(16f, 12f)), "#f0c99a", 0.5f);
        r.Fill(Shape.Circle(new(50f, 58f), 4.5f), C("#3b3a44"));
        r.Fill(Shape.Circle(new(78f, 58f), 4.5f), C("#3b3a44"));
        r.Fill(Shape.Ellipse(new(64f, 71f), new(6f, 4.5f)), C("#3b3a44"));
        r.Fill(Shape.Arc(new(64f, 76f), 6f, 2f, 0.2f * MathF.PI, 0.6f * MathF.PI), C("#3b3a44"));
        // The two loops touch at x = 64 and are joined into one shape, so they are outlined
        // together; the knot covers the join.
        Body(r, Shape.Union(Shape.Ellipse(new(54f, 100f), new(10f, 6f)), Shape.Ellipse(new(74f, 100f), new(10f, 6f))), "#f28b74");
        Body(r, Shape.Circle(new(64f, 100f), 5f), "#f9b7a2", 0.4f);
    }

    private static void Rings(Raster r)
    {
        Body(r, Box(61f, 14f, 67f, 100f, 3f), "#e9bd86", 0.5f);
        Body(r, Shape.Circle(new(64f, 16f), 7f), "#e9bd86");
        string[] colors = ["#4fa3a0", "#f3c152", "#f28b74", "#b7a3e0"];
        for (var i = 0; i < colors.Length; i++)
        {
            // The half-widths are 34, 27, 20 and 13 at heights 86, 71, 56 and 41. Rings are 18
            // tall but only 15 apart, so each covers 3 pixels of the one below. A fifth colour
            // would still get a half-width of 6, a sixth would get -1.
            var half = 34f - i * 7f;
            var y = 86f - i * 15f;
            Body(r, Shape.Ellipse(new(64f, y), new(half, 9f)), colors[i]);
        }

        // The base comes last and hides the foot of the pole, which runs on to y = 100.
        Body(r, Box(28f, 96f, 100f, 106f, 4f), "#cf9462");
    }

    private static void Done(Raster r)
    {
        Body(r, Shape.Circle(Mid, 38f), "#57b35c");
        // One polyline through three points, so the two strokes of the tick join at the corner.
        r.Fill(Shape.Polyline([new(44f, 66f), new(58f, 80f), new(86f, 50f)], 7f), Color.White);
    }
}
