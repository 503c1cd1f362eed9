/*
 * Paints the room's surfaces in code and hands them out by name through ArtCache, which is given a
 * drawing function for each. The floor, soft blob and edge fade are computed pixel by pixel into a
 * Texture2D, while the wallpaper, rug and pictures are filled shapes on a Raster, where later
 * fills cover earlier ones. The floor and wallpaper also pass through Repeat, because they are
 * laid as tiles. Irregular detail comes from Noise calls with fixed seeds. Raster pictures count y
 * downwards, but row 0 of the edge fade is its bottom.
 */
using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art.Room;

/// <summary>The room's generated surfaces: floorboards, wallpaper, the rug, soft shadows and the pictures in frames and screens.</summary>
/// <remarks>Made on first use and shared for the run; do not dispose them.</remarks>
internal static class RoomTextures
{
    /// <summary>World units one floor tile covers: eight boards of 0.6 across, two board lengths along.</summary>
    public const float FloorTile = 4.8f;

    /// <summary>World units one wallpaper tile covers, both ways.</summary>
    public const float WallpaperTile = 1.6f;

    /// <summary>
    /// The 512 is given to the format and to the drawing function separately, and the name is
    /// written again inside DrawFloorboards, so a change to either belongs in each place.
    /// </summary>
    public static Texture2D Floorboards => ArtCache.Get("Room floorboards", Repeating("Room floorboards", 512), () => Repeat(DrawFloorboards(512)));

    public static Texture2D Wallpaper => ArtCache.Get("Room wallpaper", Repeating("Room wallpaper", 256), () => Repeat(DrawWallpaper(256)));

    /// <summary>
    /// This form of Get takes a plain size and a function that returns a Raster, so no Texture2D is
    /// built here. The pictures below use it too, and their sizes repeat the ones written in their
    /// drawing functions.
    /// </summary>
    public static Texture2D Rug => ArtCache.Get("Room rug", "Room rug", 512, 512, () => DrawRug(512));

    /// <summary>White, fading out towards the edges of a rounded square: stretched under props as their shadow.</summary>
    public static Texture2D SoftBlob => ArtCache.Get("Room soft blob", Plain("Room soft blob", 128, 128), () => DrawSoftBlob(128));

    /// <summary>White, opaque along its bottom edge and fading out upwards: the shade where two surfaces meet.</summary>
    public static Texture2D EdgeFade => ArtCache.Get("Room edge fade", Plain("Room edge fade", 4, 64), () => DrawEdgeFade(64));

    public static Texture2D Landscape => ArtCache.Get("Room landscape", "Room landscape", 256, 192, DrawLandscape);

    public static Texture2D WindowView => ArtCache.Get("Room window view", "Room window view", 256, 256, DrawWindowView);

    public static Texture2D ScreenPicture => ArtCache.Get("Room screen picture", "Room screen picture", 256, 144, DrawScreen);

    private static ArtFormat Repeating(string name, int size) => new(name, size, size, Wrap: WrapMode.Repeat);

    private static ArtFormat Plain(string name, int width, int height) => new(name, width, height, FilterMode.Bilinear, Mipmaps: false);

    /// <summary>
    /// Changes the texture it is given and returns that same one, which lets it wrap a drawing call
    /// inside a lambda. Mipmaps with trilinear filtering keep a tiled surface from shimmering when
    /// seen from afar or at a slant.
    /// </summary>
    private static Texture2D Repeat(Texture2D texture)
    {
        texture.Wrap = WrapMode.Repeat;
        texture.Filter = FilterMode.Trilinear;
        texture.GenerateMipmaps = true;
        return texture;
    }

    private static Texture2D DrawFloorboards(int size)
    {
        var texture = new Texture2D("Room floorboards", size, size);
        const int boards = 8;
        // At size 512 a board is 64 pixels high, which is 4.8 / 8 = 0.6 world units on the floor.
        var boardHeight = size / (float)boards;
        for (var y = 0; y < size; y++)
        {
            // Row is the board's number and across the position within it from 0 to 1: y = 100
            // gives row 1 and across 0.5625.
            var row = (int)(y / boardHeight);
            var across = y / boardHeight - row;

            // Each row has its joint somewhere else; half the tile apart, so the pattern tiles.
            var joint = Noise.Hash(row, 3, 17) * 0.5f;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                // Adding 1 keeps the value positive, since % in C# keeps the sign of its left
                // side. With u = 0.1 and joint = 0.3, along is 0.8, so the pixel belongs to piece
                // 1, the board that wraps round the tile's edge.
                var along = (u - joint + 1f) % 1f;
                var piece = along < 0.5f ? 0 : 1;
                var shade = 0.9f + 0.16f * Noise.Hash(row, piece, 29);
                // The row * 7.3 offset sends each board to another stretch of the noise, so the
                // grain does not run on from one board into the next: row 0 samples 0 to 1.6, row
                // 1 samples 8.9 to 10.5.
                var grain = Noise.Fractal(u * 6f, y / boardHeight * 1.6f + row * 7.3f, 5, 4, 6, 0);
                // The sine makes four and a half light streaks over a board's height, and adding
                // the grain inside it bends them so that they look like wood rather than ruled
                // lines.
                var streak = 0.5f + 0.5f * MathF.Sin((y / boardHeight * 9f + grain * 5f + piece * 2f) * MathF.PI);
                var c = Color.Lerp(RoomPalette.Floor, Tint.Lighter(RoomPalette.Floor, 0.25f), streak * 0.35f).Scaled(shade - 0.08f * grain);

                // Soft dark seams between boards and at each board's end.
                var seamAcross = MathF.Min(across, 1f - across) * boardHeight;
                var seamAlong = MathF.Min(along % 0.5f, 0.5f - along % 0.5f) * size;
                var seam = MathF.Min(seamAcross, seamAlong);
                if (seam < 2.2f)
                {
                    // Fades from the dark edge colour at distance 0 to the untouched wood at 2.2
                    // pixels; at 1.1 it is half of each.
                    c = Color.Lerp(RoomPalette.FloorEdge.Scaled(0.8f), c, seam / 2.2f);
                }
                else if (seamAcross < 5f)
                {
                    // A slightly lighter strip from 2.2 to 5 pixels beside the long seams reads as
                    // a rounded board edge. It tests seamAcross alone, so board ends get no such
                    // strip.
                    c = c.Scaled(1.04f);
                }

                texture.SetPixel(x, y, c with { A = 1f });
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Draws on a Raster, then copies it to a Texture2D, because Repeat needs a texture whose wrap
    /// and filter it can set.
    /// </summary>
    private static Texture2D DrawWallpaper(int size)
    {
        // Soft stripes with a small four-petal flower between them, warm on warm.
        var r = new Raster(size, size);
        r.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(size, size)), RoomPalette.Wall);
        var stripe = Tint.Lighter(RoomPalette.Wall, 0.45f);
        for (var i = 0; i < 2; i++)
        {
            // Stripe centres lie at a quarter and three quarters of the width, 64 and 192 of 256,
            // so the spacing stays even across the join between tiles.
            var x = size * (0.25f + 0.5f * i);
            // The stripe runs 2 pixels past the top and bottom so that its ends lie outside the
            // tile; an end on the border could show as a line at each repeat.
            r.Fill(Shape.Rectangle(new Vector2(x - size * 0.06f, -2f), new Vector2(x + size * 0.06f, size + 2f)), stripe, 0.75f);
            r.Fill(Shape.Rectangle(new Vector2(x - size * 0.085f, -2f), new Vector2(x - size * 0.075f, size + 2f)), stripe, 0.6f);
            r.Fill(Shape.Rectangle(new Vector2(x + size * 0.075f, -2f), new Vector2(x + size * 0.085f, size + 2f)), stripe, 0.6f);
        }

        var petal = Color.FromHex("#f3b99c");
        // Flowers sit midway between stripes. The entries at x = 0 and x = 1 with equal height are
        // two halves of one flower cut by the tile's edge, so moving one means moving the other.
        foreach (var (cx, cy) in new[] { (0f, 0.25f), (0.5f, 0.75f), (1f, 0.25f), (0f, 1.25f), (0.5f, -0.25f), (1f, 1.25f) })
        {
            var c = new Vector2(cx * size, cy * size);
            for (var k = 0; k < 4; k++)
            {
                var d = new Vector2(MathF.Cos(k * MathF.PI / 2f), MathF.Sin(k * MathF.PI / 2f)) * size * 0.035f;
                r.Fill(Shape.Circle(c + d, size * 0.028f), petal, 0.8f);
            }

            // Petals end 0.007 of the size short of the centre, and this dot of 0.018, drawn after
            // them, covers the gap.
            r.Fill(Shape.Circle(c, size * 0.018f), Color.FromHex("#f6d37a"));
        }

        var texture = new Texture2D("Room wallpaper", size, size);
        r.CopyTo(texture);
        return texture;
    }

    private static Raster DrawRug(int size)
    {
        var r = new Raster(size, size);
        var c = new Vector2(size / 2f);
        var outer = size * 0.49f;
        r.Fill(Shape.Circle(c, outer), Tint.Darker(RoomPalette.Coral, 0.15f));
        (float Radius, string Color)[] rings =
        [
            (0.47f, "#f6a58e"), (0.41f, "#fff0dc"), (0.385f, "#f3c152"), (0.35f, "#fff0dc"),
            (0.26f, "#8ccfc6"), (0.235f, "#fff0dc"), (0.16f, "#f6a58e"),
        ];
        // The discs are painted from large to small, each leaving a band of the one before, so the
        // list must stay in falling order of radius. The first band is (0.47 - 0.41) * 512, about
        // 31 pixels wide.
        foreach (var (radius, color) in rings)
        {
            r.Fill(Shape.Circle(c, size * radius), Tint.Hex(color));
        }

        // A ring of small dots and a soft woven speckle keep it from looking printed.
        for (var i = 0; i < 24; i++)
        {
            var a = MathF.Tau * i / 24f;
            // Dots at radius 0.3 reach from 0.282 to 0.318 and so stay inside the cream band
            // between 0.26 and 0.35.
            r.Fill(Shape.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.3f, size * 0.018f), Tint.Hex("#f28b74"));
        }

        // Comes last so that the speckle lies over rings and dots alike; its opacity is the noise
        // times 0.08, which keeps it faint.
        r.Fill(Shape.Circle(c, outer), Paint.Custom(p =>
        {
            var n = Noise.Value(p.X * 0.35f, p.Y * 0.35f, 41);
            return new Color(0.3f, 0.15f, 0.05f, 0.08f * n);
        }));
        return r;
    }

    private static Texture2D DrawSoftBlob(int size)
    {
        var texture = new Texture2D("Room soft blob", size, size) { Filter = FilterMode.Bilinear };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Sampling at pixel centres makes the blob symmetric: the first and last of 128
                // columns land at -0.992 and 0.992.
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                // Distance is measured from an inner square reaching 0.3 each way, which gives the
                // rounded square. Inside it d is 0, at the middle of a side it is 1, and in the
                // corners it passes 1, where the fade has already ended.
                var q = Vector2.Max(Vector2.Abs(p) - new Vector2(0.3f), Vector2.Zero);
                var d = q.Length() / 0.7f;
                var a = Noise.SmoothStep(1f, 0f, d);
                // Squaring thins the outer part of the shadow: halfway out, a is 0.5 and the alpha
                // 0.25.
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture2D DrawEdgeFade(int size)
    {
        var texture = new Texture2D("Room edge fade", 4, size) { Filter = FilterMode.Bilinear };
        for (var y = 0; y < size; y++)
        {
            var t = 1f - (y + 0.5f) / size;
            for (var x = 0; x < 4; x++)
            {
                // Cubing keeps the shade close to the edge: halfway up t is 0.5 and the alpha
                // 0.125. The four columns are alike, since the fade runs one way.
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, t * t * t));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Raster DrawLandscape()
    {
        // A little sunny valley with a river, in the cards' soft style.
        var r = new Raster(256, 192);
        // The gradient ends at y = 130, behind the hills, which are filled afterwards and cover
        // the lower part of the sky.
        r.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(256f, 192f)), Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, 130f), Tint.Hex("#ffe3b8"), Tint.Hex("#ffc7a0")));
        r.Fill(Shape.Circle(new Vector2(176f, 70f), 30f), Tint.Hex("#fff1c6"));
        r.Fill(Shape.Circle(new Vector2(176f, 70f), 22f), Tint.Hex("#ffd36e"));
        r.Fill(Shape.Ellipse(new Vector2(60f, 150f), new Vector2(150f, 70f)), Tint.Hex("#9cc48f"));
        r.Fill(Shape.Ellipse(new Vector2(220f, 160f), new Vector2(130f, 62f)), Tint.Hex("#7fb47a"));
        r.Fill(Shape.Ellipse(new Vector2(128f, 200f), new Vector2(170f, 60f)), Tint.Hex("#6aa56a"));
        r.Fill(Shape.Polyline([new(40f, 192f), new(96f, 160f), new(150f, 142f), new(210f, 126f)], 6f), Tint.Hex("#8fd0ea"));
        // Here x and y mark the top of the trunk and s scales the tree. The crown is filled after
        // the trunk and hides its upper end.
        foreach (var (x, y, s) in new[] { (46f, 112f, 1f), (70f, 120f, 0.8f), (214f, 118f, 0.9f) })
        {
            r.Fill(Shape.RoundedRectangle(new Vector2(x - 2f * s, y), new Vector2(x + 2f * s, y + 22f * s), 2f), Tint.Hex("#8a5a3a"));
            r.Fill(Shape.Circle(new Vector2(x, y - 2f * s), 13f * s), Tint.Hex("#4f9a56"));
            r.Fill(Shape.Circle(new Vector2(x - 4f * s, y - 6f * s), 6f * s), Tint.Hex("#6fb86a"));
        }

        return r;
    }

    private static Raster DrawWindowView()
    {
        var r = new Raster(256, 256);
        r.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(256f, 256f)), Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, 200f), Tint.Hex("#8fd3ef"), Tint.Hex("#cdeefa"), Tint.Hex("#fff1dc")));
        foreach (var (x, y, s) in new[] { (70f, 70f, 1f), (190f, 110f, 0.75f) })
        {
            // The puffs are joined into one shape before filling. Filled one by one at 0.95
            // opacity, their overlaps would be denser and show as darker or lighter patches.
            var cloud = Shape.Union(
                Shape.Circle(new Vector2(x, y), 22f * s),
                Shape.Circle(new Vector2(x + 24f * s, y + 6f * s), 17f * s),
                Shape.Circle(new Vector2(x - 24f * s, y + 8f * s), 15f * s),
                Shape.RoundedRectangle(new Vector2(x - 38f * s, y + 4f * s), new Vector2(x + 40f * s, y + 22f * s), 9f * s));
            r.Fill(cloud, Color.White, 0.95f);
        }

        r.Fill(Shape.Ellipse(new Vector2(40f, 250f), new Vector2(150f, 60f)), Tint.Hex("#9fd08e"));
        r.Fill(Shape.Ellipse(new Vector2(230f, 260f), new Vector2(140f, 64f)), Tint.Hex("#86c07d"));
        return r;
    }

    private static Raster DrawScreen()
    {
        // A nature show: a teal sea, a smiling sun and two waves.
        var r = new Raster(256, 144);
        r.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(256f, 144f)), Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, 144f), Tint.Hex("#ffcf8a"), Tint.Hex("#ff9f86")));
        r.Fill(Shape.Circle(new Vector2(128f, 84f), 40f), Tint.Hex("#ffe27a"));
        r.Fill(Shape.Arc(new Vector2(128f, 84f), 18f, 3.5f, 0.2f * MathF.PI, 0.6f * MathF.PI), Tint.Hex("#e0893a"));
        r.Fill(Shape.Circle(new Vector2(114f, 74f), 4f), Tint.Hex("#e0893a"));
        r.Fill(Shape.Circle(new Vector2(142f, 74f), 4f), Tint.Hex("#e0893a"));
        // Filled after the sun, whose disc reaches down to y = 124, so the sea hides its lower
        // part and the sun seems to stand in the water.
        r.Fill(Shape.Rectangle(new Vector2(0f, 100f), new Vector2(256f, 144f)), Tint.Hex("#3fb3b0"));
        for (var i = 0; i < 6; i++)
        {
            // The arc starts at pi and sweeps pi further; with y pointing down that is the upper
            // half of the circle, a hump. Centres run from x = 24 to 244.
            r.Fill(Shape.Arc(new Vector2(24f + i * 44f, 112f), 14f, 3f, MathF.PI, MathF.PI), Tint.Hex("#bff0ea"));
        }

        return r;
    }
}
