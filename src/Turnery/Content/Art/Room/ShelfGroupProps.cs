/*
 * Builds the media corner's props out of simple meshes. Each method makes a root under the given
 * parent, adds a shadow and then the parts with their materials, and returns the root for the
 * caller to keep or place things on. Measures are local to that root, with y = 0 as the standing
 * surface and the front towards -z. Parts are made to overlap a little so that no gaps show at the
 * joints. Shelf spacing and console height are public because other things are stood on them.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using P = Turnery.Content.Art.Room.RoomPalette;

namespace Turnery.Content.Art.Room;

/// <summary>The media corner's props: bookcase, big plant, TV console, screen and three turned toys. Each faces −z.</summary>
public static class ShelfGroupProps
{
    /// <summary>Heights of the bookcase's boards (their tops): things stand on them there.</summary>
    public static readonly float[] ShelfBoards = [0.1f, 0.85f, 1.6f, 2.35f, 3.05f];

    /// <summary>Height of the TV console's top.</summary>
    public const float ConsoleTop = 1.02f;

    /// <summary>An open bookcase 1.6 wide, 3.05 tall, 0.7 deep, with rows of books; its back is at +z.</summary>
    public static GameObject Shelf(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Shelf", parent, position, yaw);
        var paint = Props.Lit(P.White, 0.15f, 22f);
        var back = Props.Lit(Tint.Lighter(P.Sage, 0.35f), 0.08f, 14f);
        Props.Shadow(root, new Vector2(2.6f, 1.5f), default, 0.45f);
        // The sides centre on x = 0.75 and are 0.1 thick, which makes the full width 1.6. The
        // boards reach to 0.75 and so end inside them.
        Props.Part(root, "Sides", MeshShapes.Combine("Sides",
            Props.Box(new Vector3(0.1f, 3.1f, 0.7f), new Vector3(-0.75f, 1.55f, 0f), 0.04f),
            Props.Box(new Vector3(0.1f, 3.1f, 0.7f), new Vector3(0.75f, 1.55f, 0f), 0.04f)), paint);
        var boards = new Mesh[ShelfBoards.Length];
        for (var i = 0; i < ShelfBoards.Length; i++)
        {
            // The listed heights are board tops, so a board 0.1 thick is centred 0.05 lower; the
            // first one fills 0 to 0.1, resting on the floor.
            boards[i] = Props.Box(new Vector3(1.5f, 0.1f, 0.68f), new Vector3(0f, ShelfBoards[i] - 0.05f, 0f), 0.03f);
        }

        Props.Part(root, "Boards", MeshShapes.Combine("Boards", boards), paint);
        Props.Part(root, "Back", Props.Box(new Vector3(1.45f, 3.0f, 0.05f), new Vector3(0f, 1.55f, 0.32f), 0.02f), back);

        // Books: two rows of spines of mixed heights and colours, one leaning on its neighbours.
        Color[] colors = [P.Coral, P.Teal, P.Mustard, P.Lilac, P.CoralLight, P.Sage, P.TealLight, P.Terracotta];
        // Spines are collected with a colour index instead of becoming parts at once, so that
        // books of one colour can be merged below into a single mesh with a single material.
        var spines = new List<(Mesh Mesh, int Color)>();
        // Fills a shelf from left to right between two x positions, standing books on height y and
        // adding them to the shared spines list. The seed varies sizes and colours from row to
        // row, while the same seed gives the same row again.
        void Row(float y, int seed, float from, float to)
        {
            var x = from;
            var n = 0;
            while (x < to)
            {
                var width = 0.1f + 0.06f * Noise.Hash(n, seed, 3);
                // With a hash from 0 to 1 the tallest book is 0.64. The shelves used for rows have
                // 0.75 - 0.1 = 0.65 of free height, so a taller range would push books through the
                // board above.
                var height = 0.44f + 0.2f * Noise.Hash(n, seed, 5);
                // A book that would pass the end is left out rather than trimmed, so the row may
                // stop up to one book's width short of it.
                if (x + width > to)
                {
                    break;
                }

                // The box is 0.015 narrower than the step taken by x, which leaves a thin dark gap
                // between spines. Its back reaches z = 0.27, just in front of the bookcase's back
                // panel at 0.295.
                spines.Add((Props.Box(new Vector3(width - 0.015f, height, 0.46f), new Vector3(x + width / 2f, y + height / 2f, 0.04f), 0.02f), (n + seed) % colors.Length));
                x += width;
                n++;
            }
        }

        Row(ShelfBoards[0], 1, -0.68f, 0.2f);
        Row(ShelfBoards[1], 2, -0.1f, 0.68f);
        Row(ShelfBoards[2], 3, -0.68f, -0.05f);
        // The box is built round the origin so that it tilts about its own middle, and is moved
        // afterwards. Tilted by 0.35 its lowest corner lies about 0.255 below the centre, so at
        // 0.24 it touches the board instead of floating. The final 3 picks the lilac.
        spines.Add((RoomMeshes.Moved(Props.Box(new Vector3(0.12f, 0.5f, 0.44f), Vector3.Zero, 0.02f), Matrix4x4.CreateRotationZ(-0.35f) * Matrix4x4.CreateTranslation(0.36f, ShelfBoards[0] + 0.24f, 0.04f)), 3));
        for (var c = 0; c < colors.Length; c++)
        {
            var parts = spines.Where(s => s.Color == c).Select(s => s.Mesh).ToArray();
            // A colour that no book drew is skipped, so Combine is not handed an empty list.
            if (parts.Length > 0)
            {
                Props.Part(root, "Books " + c, MeshShapes.Combine("Books", parts), Props.Lit(colors[c], 0.12f, 18f));
            }
        }

        // A small vase and a box keep the empty places from looking bare.
        Props.Part(root, "Vase", RoomMeshes.Lathe([new(0f, 0f), new(0.1f, 0f), new(0.16f, 0.12f), new(0.12f, 0.3f), new(0.07f, 0.36f), new(0.09f, 0.42f), new(0f, 0.42f)], new Vector3(0.38f, ShelfBoards[2], 0f), 24), Props.Lit(P.Teal, 0.5f, 40f));
        // Raised by half its height, 0.15, so that it stands on the fourth board.
        Props.Part(root, "Box", Props.Box(new Vector3(0.5f, 0.3f, 0.4f), new Vector3(0.3f, ShelfBoards[3] + 0.15f, 0.05f), 0.05f), Props.Lit(P.Mustard, 0.1f, 14f));
        return root;
    }

    /// <summary>A big leafy plant in a terracotta pot: 1.5 across, 2.4 tall.</summary>
    public static GameObject Plant(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Plant", parent, position, yaw);
        Props.Shadow(root, new Vector2(1.8f, 1.8f), default, 0.45f);
        // The profile climbs the outer wall, crosses the rim at 0.86 and drops inside to a closed
        // surface at 0.78, the height where the stems begin.
        Props.Part(root, "Pot", RoomMeshes.Lathe([new(0f, 0f), new(0.32f, 0f), new(0.42f, 0.7f), new(0.47f, 0.74f), new(0.47f, 0.86f), new(0.4f, 0.86f), new(0.38f, 0.78f), new(0f, 0.78f)], Vector3.Zero, 28), Props.Lit(P.Terracotta, 0.12f, 18f));
        // The band stands slightly proud of the pot so that the two surfaces do not fight: at
        // height 0.34 the wall's radius is about 0.369 and the band's 0.385.
        Props.Part(root, "Pot band", RoomMeshes.Lathe([new(0.37f, 0.32f), new(0.385f, 0.34f), new(0.395f, 0.42f), new(0.38f, 0.44f)], Vector3.Zero, 28), Props.Lit(P.Cream, 0.12f, 18f));
        var stem = Props.Lit(P.LeafDark, 0.1f, 14f);
        var leaf = Props.Lit(P.Leaf, 0.18f, 22f);
        var leafDark = Props.Lit(P.LeafDark, 0.18f, 22f);
        var leafLight = Props.Lit(Tint.Lighter(P.Leaf, 0.2f), 0.18f, 22f);
        for (var i = 0; i < 9; i++)
        {
            // 2.4 radians is close to 137.5 degrees, the golden angle, so successive stems spread
            // round the pot without lining up.
            var angle = i * 2.4f;
            var lean = 0.25f + 0.4f * Noise.Hash(i, 1, 7);
            // The second hash argument differs from the one used for lean, so a stem's length does
            // not follow its tilt. With a hash from 0 to 1, lengths run from 0.9 to 1.6.
            var length = 0.9f + 0.7f * Noise.Hash(i, 2, 7);
            // These matrices apply from left to right: tilt, swing round the pot, then lift to the
            // soil. Were the swing done before the tilt, the stems would all lean the same way.
            var turn = Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(0f, 0.78f, 0f);
            Props.Part(root, "Stem " + i, RoomMeshes.Moved(Props.Post(0f, 0f, 0f, length, 0.025f, 0.02f, 8), turn), stem);

            // Each leaf is a broad flattened drop at the stem's end, tipped outwards.
            var blade = RoomMeshes.Ellipsoid(new Vector3(0f, 0.3f, 0f), new Vector3(0.26f, 0.36f, 0.06f), 10, 14);
            // Tips the blade and moves it to the stem's end while the stem still stands upright,
            // then applies the stem's own turn, so leaf and stem stay joined whatever the lean.
            // The 0.05 sinks the blade's base into the stem.
            var tip = Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0f, length - 0.05f, 0f) * turn;
            Props.Part(root, "Leaf " + i, RoomMeshes.Moved(blade, tip), (i % 3) switch { 0 => leaf, 1 => leafDark, _ => leafLight });
        }

        return root;
    }

    /// <summary>A low TV console 2.6 wide on tapered legs, with two doors and an open middle; its back is at +z.</summary>
    public static GameObject Table2(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Table2", parent, position, yaw);
        var wood = Props.Lit(P.Wood, 0.18f, 24f);
        var light = Props.Lit(P.LightWood, 0.18f, 24f);
        var brass = Props.Lit(P.Brass, 0.7f, 50f);
        Props.Shadow(root, new Vector2(3.6f, 1.5f), default, 0.42f);
        Props.Part(root, "Legs", Props.FourLegs(1.15f, 0.24f, 0.32f, 0.32f, 0.035f, 0.06f), wood);
        // Hung from ConsoleTop, the body fills heights 0.3 to 1.02; changing its height therefore
        // moves the underside, and the legs must still reach it.
        Props.Part(root, "Body", Props.Box(new Vector3(2.6f, 0.72f, 0.68f), new Vector3(0f, ConsoleTop - 0.36f, 0f), 0.07f), wood);
        foreach (var side in new[] { -1f, 1f })
        {
            // The door is centred on the body's front face at z = -0.34, so half of its 0.05
            // thickness stands out. Multiplying by side mirrors door and knob.
            Props.Part(root, "Door", Props.Box(new Vector3(0.8f, 0.58f, 0.05f), new Vector3(side * 0.82f, ConsoleTop - 0.36f, -0.34f), 0.04f), light);
            Props.Part(root, "Knob", RoomMeshes.Ellipsoid(new Vector3(side * 0.5f, ConsoleTop - 0.36f, -0.39f), new Vector3(0.045f), 6, 10), brass);
        }

        Props.Part(root, "Open middle", Props.Box(new Vector3(0.78f, 0.5f, 0.05f), new Vector3(0f, ConsoleTop - 0.36f, -0.3f), 0.03f), Props.Lit(P.DarkWood, 0.1f, 14f));
        Props.Part(root, "Games box", Props.Box(new Vector3(0.5f, 0.12f, 0.3f), new Vector3(0f, ConsoleTop - 0.56f, -0.26f), 0.03f), Props.Lit(P.White, 0.3f, 30f));
        return root;
    }

    /// <summary>A flat screen 1.9 × 1.1 on a small foot, showing a cheerful picture; its origin is under the foot.</summary>
    public static GameObject LedScreen(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("LedScreen", parent, position, yaw);
        var body = Props.Lit(P.Charcoal, 0.5f, 50f);
        Props.Shadow(root, new Vector2(1.2f, 0.7f), default, 0.42f, 0.006f);
        Props.Part(root, "Foot", Props.Box(new Vector3(0.62f, 0.05f, 0.3f), new Vector3(0f, 0.025f, 0f), 0.02f), body);
        // The neck fills heights 0.04 to 0.32 and so runs into both the foot, which ends at 0.05,
        // and the bezel, which starts at 0.3.
        Props.Part(root, "Neck", Props.Box(new Vector3(0.12f, 0.28f, 0.06f), new Vector3(0f, 0.18f, 0.05f), 0.02f), body);
        Props.Part(root, "Bezel", Props.Box(new Vector3(1.92f, 1.12f, 0.08f), new Vector3(0f, 0.86f, 0f), 0.04f), body);
        // The bezel's front is at z = -0.04; the picture lies 0.002 before it, enough to keep the
        // two from flickering through each other. A border of 0.06 remains round it.
        Props.Part(root, "Picture", RoomMeshes.Panel(new Vector2(1.8f, 1.0f), new Vector3(0f, 0.86f, -0.042f)), Props.Glow(RoomTextures.ScreenPicture));
        // Sits in the lower border, between the bezel's edge at 0.3 and the picture's at 0.36,
        // half sunk into the front.
        Props.Part(root, "Light", RoomMeshes.Ellipsoid(new Vector3(0.86f, 0.32f, -0.04f), new Vector3(0.015f), 4, 6), Props.Glow(GameMaterials.White, Color.FromHex("#7ef0a0")));
        return root;
    }

    /// <summary>A turned spinning top in coloured bands: 0.36 across, 0.5 tall.</summary>
    public static GameObject TableToy(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("TableToy", parent, position, yaw);
        Props.Shadow(root, new Vector2(0.6f, 0.6f), default, 0.4f, 0.006f);
        // One tilt of about 10 degrees is shared by the four pieces and turns about the origin, so
        // the top leans while its point stays on the surface.
        var turn = Matrix4x4.CreateRotationZ(0.18f);
        Props.Part(root, "Point", RoomMeshes.Moved(RoomMeshes.Lathe([new(0f, 0f), new(0.03f, 0.02f), new(0.16f, 0.16f)], Vector3.Zero, 24), turn), Props.Lit(P.LightWood, 0.3f, 30f));
        // Each coloured piece starts at the radius and height where the one below ends, here 0.16
        // at 0.16. Changing such a point in one profile without its neighbour would open a gap or
        // a step.
        Props.Part(root, "Body", RoomMeshes.Moved(RoomMeshes.Lathe([new(0.16f, 0.16f), new(0.18f, 0.2f), new(0.18f, 0.24f)], Vector3.Zero, 24), turn), Props.Lit(P.Coral, 0.4f, 40f));
        Props.Part(root, "Band", RoomMeshes.Moved(RoomMeshes.Lathe([new(0.18f, 0.24f), new(0.16f, 0.29f)], Vector3.Zero, 24), turn), Props.Lit(P.Mustard, 0.4f, 40f));
        Props.Part(root, "Crown", RoomMeshes.Moved(RoomMeshes.Lathe([new(0.16f, 0.29f), new(0.06f, 0.33f), new(0.035f, 0.34f), new(0.03f, 0.48f), new(0.04f, 0.5f), new(0f, 0.51f)], Vector3.Zero, 24), turn), Props.Lit(P.Teal, 0.4f, 40f));
        return root;
    }

    /// <summary>A sitting teddy bear 0.65 tall.</summary>
    public static GameObject Toy1(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Toy1", parent, position, yaw);
        var fur = Props.Lit(Color.FromHex("#c98a52"), 0.06f, 10f);
        var light = Props.Lit(Color.FromHex("#f0c99a"), 0.06f, 10f);
        var dark = Props.Lit(P.Charcoal, 0.6f, 60f);
        Props.Shadow(root, new Vector2(0.8f, 0.75f), default, 0.4f, 0.006f);
        // One fur mesh made of overlapping ellipsoids, in the order body, head, ears, arms and
        // legs. Body and head share heights 0.34 to 0.4, which hides the neck joint, and body and
        // legs both touch y = 0.
        Props.Part(root, "Body", MeshShapes.Combine("Body",
            RoomMeshes.Ellipsoid(new Vector3(0f, 0.2f, 0.02f), new Vector3(0.18f, 0.2f, 0.16f), 10, 14),
            RoomMeshes.Ellipsoid(new Vector3(0f, 0.48f, 0f), new Vector3(0.15f, 0.14f, 0.14f), 10, 14),
            RoomMeshes.Ellipsoid(new Vector3(-0.11f, 0.6f, 0.02f), new Vector3(0.055f, 0.055f, 0.035f), 6, 10),
            RoomMeshes.Ellipsoid(new Vector3(0.11f, 0.6f, 0.02f), new Vector3(0.055f, 0.055f, 0.035f), 6, 10),
            RoomMeshes.Ellipsoid(new Vector3(-0.18f, 0.25f, -0.03f), new Vector3(0.06f, 0.12f, 0.06f), 6, 10),
            RoomMeshes.Ellipsoid(new Vector3(0.18f, 0.25f, -0.03f), new Vector3(0.06f, 0.12f, 0.06f), 6, 10),
            RoomMeshes.Ellipsoid(new Vector3(-0.1f, 0.06f, -0.12f), new Vector3(0.07f, 0.06f, 0.1f), 6, 10),
            RoomMeshes.Ellipsoid(new Vector3(0.1f, 0.06f, -0.12f), new Vector3(0.07f, 0.06f, 0.1f), 6, 10)), fur);
        // These come through the fur instead of lying on it: the snout's front is at z = -0.165
        // where the head's is at -0.14.
        Props.Part(root, "Snout and belly", MeshShapes.Combine("Light fur",
            RoomMeshes.Ellipsoid(new Vector3(0f, 0.45f, -0.12f), new Vector3(0.065f, 0.05f, 0.045f), 8, 10),
            RoomMeshes.Ellipsoid(new Vector3(0f, 0.2f, -0.1f), new Vector3(0.11f, 0.13f, 0.07f), 8, 10)), light);
        Props.Part(root, "Eyes and nose", MeshShapes.Combine("Eyes",
            RoomMeshes.Ellipsoid(new Vector3(-0.055f, 0.52f, -0.125f), new Vector3(0.018f), 4, 8),
            RoomMeshes.Ellipsoid(new Vector3(0.055f, 0.52f, -0.125f), new Vector3(0.018f), 4, 8),
            RoomMeshes.Ellipsoid(new Vector3(0f, 0.47f, -0.165f), new Vector3(0.022f, 0.016f, 0.014f), 4, 8)), dark);
        Props.Part(root, "Bow", MeshShapes.Combine("Bow",
            RoomMeshes.Ellipsoid(new Vector3(-0.05f, 0.36f, -0.12f), new Vector3(0.05f, 0.03f, 0.02f), 4, 8),
            RoomMeshes.Ellipsoid(new Vector3(0.05f, 0.36f, -0.12f), new Vector3(0.05f, 0.03f, 0.02f), 4, 8)), Props.Lit(P.Coral, 0.1f, 14f));
        return root;
    }

    /// <summary>A turned stacking-rings toy: a pole on a base with four rings, 0.6 tall.</summary>
    public static GameObject Toy2(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Toy2", parent, position, yaw);
        Props.Shadow(root, new Vector2(0.7f, 0.7f), default, 0.4f, 0.006f);
        // The pole begins on the base's top at 0.08 and its upper end at 0.52 is hidden inside the
        // knob, which spans 0.495 to 0.605.
        Props.Part(root, "Base and pole", MeshShapes.Combine("Base",
            RoomMeshes.Lathe([new(0f, 0f), new(0.17f, 0f), new(0.18f, 0.02f), new(0.18f, 0.06f), new(0.16f, 0.08f), new(0f, 0.08f)], Vector3.Zero, 24),
            Props.Post(0f, 0f, 0.08f, 0.52f, 0.03f, 0.03f, 12),
            RoomMeshes.Ellipsoid(new Vector3(0f, 0.55f, 0f), new Vector3(0.055f), 8, 12)), Props.Lit(P.LightWood, 0.3f, 30f));
        Color[] rings = [P.Teal, P.Mustard, P.Coral, P.Lilac];
        for (var i = 0; i < rings.Length; i++)
        {
            // Rings shrink and thin towards the top. The lowest has its centre at 0.13 and a tube
            // of 0.05, so it just rests on the base at 0.08; the fourth has radius 0.074,
            // thickness 0.038 and height 0.415.
            var radius = 0.14f - i * 0.022f;
            var thickness = 0.05f - i * 0.004f;
            var y = 0.13f + i * 0.095f;
            // The torus is made standing up, with its hole facing z, so a quarter turn about x
            // lays it flat round the pole. The lift must follow the turn, or it would be turned
            // into a shift along z.
            Props.Part(root, "Ring " + i, RoomMeshes.Moved(RoomMeshes.Torus(Vector3.Zero, radius - thickness * 0.2f, thickness, 24, 10), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, y, 0f)), Props.Lit(rings[i], 0.45f, 40f));
        }

        return root;
    }
}
