/*
 * Builds the props of the desk corner and the sofa, plus the window on the wall. Each method makes
 * a root under the given parent, fills it with parts in local units and returns it. Standing props
 * have y = 0 at their foot and get a shadow there, while the window is measured from its centre
 * and has none. Tilted pieces are built round the origin or from it upwards, turned, and moved
 * into place last. Small things meant for the desk are placed by the caller, with DeskTop as the
 * height.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using P = Turnery.Content.Art.Room.RoomPalette;

namespace Turnery.Content.Art.Room;

/// <summary>The desk corner's and the sofa's props: desk, window, couch, floor lamp, a small plant and a mug. Each faces −z.</summary>
public static class TableGroupProps
{
    /// <summary>Height of the desk's top: small things stand on it there.</summary>
    public const float DeskTop = 1.4f;

    /// <summary>A desk 2.5 wide and 1.2 deep with a drawer block on its right; its back is at +z.</summary>
    public static GameObject Table(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Table", parent, position, yaw);
        var top = Props.Lit(P.LightWood, 0.2f, 28f);
        var wood = Props.Lit(P.Wood, 0.15f, 24f);
        var white = Props.Lit(P.White, 0.15f, 24f);
        Props.Shadow(root, new Vector2(3.4f, 2.0f), default, 0.4f);
        Props.Part(root, "Top", Props.Box(new Vector3(2.5f, 0.12f, 1.2f), new Vector3(0f, DeskTop - 0.06f, 0f), 0.05f), top);
        // There are legs on the left alone, because the drawer block carries the right side. They
        // end at 1.3, a little inside the top, whose underside is at 1.28.
        Props.Part(root, "Legs", MeshShapes.Combine("Legs",
            Props.Post(-1.12f, -0.48f, 0f, DeskTop - 0.1f, 0.05f, 0.07f), Props.Post(-1.12f, 0.48f, 0f, DeskTop - 0.1f, 0.05f, 0.07f)), wood);
        // Fills heights 0.08 to 1.30, so it clears the floor and pokes slightly into the desk top.
        Props.Part(root, "Drawer block", Props.Box(new Vector3(0.8f, 1.22f, 1.1f), new Vector3(0.78f, 0.69f, 0f), 0.06f), white);
        for (var i = 0; i < 3; i++)
        {
            // Drawer centres are at 0.3, 0.68 and 1.06. With fronts 0.32 tall that leaves 0.06
            // between them and keeps the stack, 0.14 to 1.22, within the block.
            var y = 0.3f + i * 0.38f;
            Props.Part(root, "Drawer " + i, Props.Box(new Vector3(0.68f, 0.32f, 0.05f), new Vector3(0.78f, y, -0.56f), 0.04f), Props.Lit(i == 1 ? P.Mustard : P.Cream, 0.12f, 20f));
            Props.Part(root, "Handle " + i, Props.Box(new Vector3(0.24f, 0.05f, 0.05f), new Vector3(0.78f, y + 0.04f, -0.6f), 0.02f), wood);
        }

        // Spans x from -1.15 to 0.45, which ties the left legs to the drawer block at 0.38.
        Props.Part(root, "Back bar", Props.Box(new Vector3(1.6f, 0.12f, 0.06f), new Vector3(-0.35f, DeskTop - 0.3f, 0.5f), 0.03f), wood);
        return root;
    }

    /// <summary>A window 1.9 × 2.1 with curtains, set in the wall at local z = 0; its origin is its centre.</summary>
    public static GameObject Window(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Window", parent, position, yaw);
        var frame = Props.Lit(P.White, 0.25f, 30f);
        // Lies 0.01 before the wall so that the wall does not cover it. The panel is slightly
        // larger than the opening, 1.8 against 1.78 across, which tucks its edges behind the
        // frame.
        Props.Part(root, "View", RoomMeshes.Panel(new Vector2(1.8f, 2.0f), new Vector3(0f, 0f, -0.01f)), Props.Glow(RoomTextures.WindowView));
        // Four heavy bars make the surround, their backs flush with the wall at z = 0. The last
        // two are the thin cross bars, the level one set 0.15 above the middle.
        Props.Part(root, "Frame", MeshShapes.Combine("Frame",
            Props.Box(new Vector3(2.1f, 0.16f, 0.16f), new Vector3(0f, 1.05f, -0.08f), 0.05f),
            Props.Box(new Vector3(2.1f, 0.16f, 0.16f), new Vector3(0f, -1.05f, -0.08f), 0.05f),
            Props.Box(new Vector3(0.16f, 2.26f, 0.16f), new Vector3(0.97f, 0f, -0.08f), 0.05f),
            Props.Box(new Vector3(0.16f, 2.26f, 0.16f), new Vector3(-0.97f, 0f, -0.08f), 0.05f),
            Props.Box(new Vector3(0.07f, 2.0f, 0.08f), new Vector3(0f, 0f, -0.05f), 0.03f),
            Props.Box(new Vector3(1.8f, 0.07f, 0.08f), new Vector3(0f, 0.15f, -0.05f), 0.03f)), frame);
        // Its back edge reaches z = 0.02, just into the wall, so no gap shows behind it.
        Props.Part(root, "Sill", Props.Box(new Vector3(2.4f, 0.1f, 0.36f), new Vector3(0f, -1.14f, -0.16f), 0.04f), frame);

        var curtain = Props.Lit(P.Coral, 0.05f, 10f);
        var curtainLight = Props.Lit(P.CoralLight, 0.05f, 10f);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                // Pleats are 0.22 wide but 0.17 apart, so they overlap by 0.05 and read as one
                // cloth. The centres are 1.12, 1.29 and 1.46 out from the middle, mirrored by
                // side.
                var x = side * (1.12f + i * 0.17f);
                // The middle pleat stands 0.06 further into the room than its neighbours, which
                // gives the folds; it also takes the lighter colour.
                var z = -0.3f - (i % 2) * 0.06f;
                Props.Part(root, "Curtain pleat", Props.Box(new Vector3(0.22f, 2.55f, 0.14f), new Vector3(x, 0.02f, z), 0.07f), i % 2 == 0 ? curtain : curtainLight);
            }

            // Centred on the middle pleat and larger than the three together, both in width and in
            // depth, so the band wraps round them instead of sinking in.
            Props.Part(root, "Tie-back", Props.Box(new Vector3(0.62f, 0.1f, 0.24f), new Vector3(side * 1.29f, -0.35f, -0.33f), 0.05f), Props.Lit(P.Mustard, 0.1f, 14f));
        }

        var brass = Props.Lit(P.Brass, 0.6f, 50f);
        Props.Part(root, "Rod", MeshShapes.FrustumX(-1.72f, 0.04f, 1.72f, 0.04f, 12, true, 1.33f, -0.36f), brass);
        // The knobs reach inwards to 1.68 and so swallow the rod's ends at 1.72.
        Props.Part(root, "Finials", MeshShapes.Combine("Finials",
            RoomMeshes.Ellipsoid(new Vector3(-1.76f, 1.33f, -0.36f), new Vector3(0.08f), 8, 10),
            RoomMeshes.Ellipsoid(new Vector3(1.76f, 1.33f, -0.36f), new Vector3(0.08f), 8, 10)), brass);
        return root;
    }

    /// <summary>A three-seat sofa 3.1 wide with two cushions and two throw pillows; its back is at +z.</summary>
    public static GameObject Couch(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Couch", parent, position, yaw);
        var fabric = Props.Lit(P.Teal, 0.06f, 10f);
        var seat = Props.Lit(Tint.Lighter(P.Teal, 0.12f), 0.06f, 10f);
        var wood = Props.Lit(P.DarkWood, 0.2f, 24f);
        Props.Shadow(root, new Vector2(4.2f, 2.4f), default, 0.48f);
        Props.Part(root, "Feet", MeshShapes.Combine("Feet",
            Props.Post(-1.35f, -0.5f, 0f, 0.2f, 0.05f, 0.07f), Props.Post(1.35f, -0.5f, 0f, 0.2f, 0.05f, 0.07f),
            Props.Post(-1.35f, 0.5f, 0f, 0.2f, 0.05f, 0.07f), Props.Post(1.35f, 0.5f, 0f, 0.2f, 0.05f, 0.07f)), wood);
        Props.Part(root, "Base", Props.Box(new Vector3(3.0f, 0.42f, 1.3f), new Vector3(0f, 0.4f, 0f), 0.14f), fabric);
        // Tilted about its own middle before it is moved; a positive turn about x carries the top
        // towards +z, so the sofa's back leans away from the sitter.
        Props.Part(root, "Back", RoomMeshes.Moved(Props.Box(new Vector3(2.9f, 1.0f, 0.4f), Vector3.Zero, 0.18f), Matrix4x4.CreateRotationX(0.12f) * Matrix4x4.CreateTranslation(0f, 1.1f, 0.47f)), fabric);
        for (var i = 0; i < 2; i++)
        {
            // Gives -0.61 and 0.61. Cushions 1.2 wide then leave a gap of 0.02 in the middle, and
            // their outer ends at 1.21 slip under the arms, which begin at 1.18.
            var x = (i - 0.5f) * 1.22f;
            Props.Part(root, "Seat cushion " + i, Props.Box(new Vector3(1.2f, 0.28f, 1.0f), new Vector3(x, 0.74f, -0.1f), 0.13f), seat);
            // Leans a little more than the back behind it, 0.2 against 0.12, as a loose cushion
            // would.
            Props.Part(root, "Back cushion " + i, RoomMeshes.Moved(Props.Box(new Vector3(1.18f, 0.7f, 0.26f), Vector3.Zero, 0.13f), Matrix4x4.CreateRotationX(0.2f) * Matrix4x4.CreateTranslation(x, 1.17f, 0.25f)), seat);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            Props.Part(root, "Arm", Props.Box(new Vector3(0.36f, 0.78f, 1.34f), new Vector3(side * 1.36f, 0.6f, 0f), 0.17f), fabric);
        }

        // The pillow is rolled sideways while still upright, then leaned back, then moved. The
        // second pillow rolls the other way so that the pair does not look copied.
        Props.Part(root, "Pillow", RoomMeshes.Moved(Props.Box(new Vector3(0.55f, 0.55f, 0.2f), Vector3.Zero, 0.12f), Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateRotationX(0.25f) * Matrix4x4.CreateTranslation(-0.95f, 1.12f, 0.08f)), Props.Lit(P.Mustard, 0.06f, 10f));
        Props.Part(root, "Pillow 2", RoomMeshes.Moved(Props.Box(new Vector3(0.5f, 0.5f, 0.2f), Vector3.Zero, 0.12f), Matrix4x4.CreateRotationZ(-0.25f) * Matrix4x4.CreateRotationX(0.25f) * Matrix4x4.CreateTranslation(0.98f, 1.1f, 0.08f)), Props.Lit(P.CoralLight, 0.06f, 10f));
        return root;
    }

    /// <summary>A floor lamp 3.2 tall with a glowing cream shade.</summary>
    public static GameObject Lamp(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Lamp", parent, position, yaw);
        var brass = Props.Lit(P.Brass, 0.7f, 50f);
        Props.Shadow(root, new Vector2(1.4f, 1.4f), default, 0.42f);
        Props.Part(root, "Foot", RoomMeshes.Lathe([new(0f, 0f), new(0.36f, 0f), new(0.38f, 0.04f), new(0.3f, 0.1f), new(0.07f, 0.14f), new(0f, 0.14f)], Vector3.Zero, 28), brass);
        // Starts inside the foot, which is 0.14 high, and ends at 2.7 within the bulb, so neither
        // end of the pole is seen.
        Props.Part(root, "Pole", Props.Post(0f, 0f, 0.1f, 2.7f, 0.035f, 0.035f, 12), brass);
        Props.Part(root, "Bulb", RoomMeshes.Ellipsoid(new Vector3(0f, 2.65f, 0f), new Vector3(0.14f, 0.17f, 0.14f), 8, 12), Props.Glow(GameMaterials.White, Color.FromHex("#fff3cf")));
        var shade = Props.Glow(GameMaterials.White, Color.FromHex("#ffe6b5"));
        // The shade is an open cone without caps, so its inner wall can be seen from below; drawn
        // from one side only, that wall would be missing.
        shade.DoubleSided = true;
        Props.Part(root, "Shade", MeshShapes.FrustumY(2.45f, 0.55f, 3.15f, 0.34f, 32, false), shade);
        // The rims repeat the shade's radii and heights, 0.55 at 2.45 and 0.34 at 3.15, and cover
        // its bare edges. Reshaping the shade means changing these too.
        Props.Part(root, "Shade rims", MeshShapes.Combine("Rims",
            RoomMeshes.Moved(RoomMeshes.Torus(Vector3.Zero, 0.55f, 0.025f, 32, 6), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 2.45f, 0f)),
            RoomMeshes.Moved(RoomMeshes.Torus(Vector3.Zero, 0.34f, 0.025f, 32, 6), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 3.15f, 0f))), Props.Lit(P.Coral, 0.1f, 14f));
        return root;
    }

    /// <summary>A small potted plant for a desk: 0.4 across, 0.6 tall.</summary>
    public static GameObject TablePlant(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("TablePlant", parent, position, yaw);
        Props.Shadow(root, new Vector2(0.75f, 0.75f), default, 0.4f, 0.006f);
        Props.Part(root, "Pot", RoomMeshes.Lathe([new(0f, 0f), new(0.13f, 0f), new(0.17f, 0.26f), new(0.19f, 0.28f), new(0.19f, 0.32f), new(0.16f, 0.32f), new(0.15f, 0.27f), new(0f, 0.27f)], Vector3.Zero, 24), Props.Lit(P.Terracotta, 0.12f, 18f));
        var leaf = Props.Lit(P.Leaf, 0.15f, 20f);
        var leafDark = Props.Lit(P.LeafDark, 0.15f, 20f);
        for (var i = 0; i < 7; i++)
        {
            var angle = i * 2.4f;
            // Lean cycles through 0.35, 0.47 and 0.59 and height through two values, so
            // neighbouring leaves differ without any noise.
            var lean = 0.35f + 0.12f * (i % 3);
            var height = 0.16f + 0.05f * (i % 2);
            // The centre height equals the vertical radius, so the leaf's lower tip is exactly at
            // the origin. The turn below therefore pivots on that tip, and the lift of 0.27 sets
            // it on the soil.
            var leafMesh = RoomMeshes.Ellipsoid(new Vector3(0f, height, 0f), new Vector3(0.07f, height, 0.035f), 8, 10);
            Props.Part(root, "Leaf " + i, RoomMeshes.Moved(leafMesh, Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(0f, 0.27f, 0f)), i % 2 == 0 ? leaf : leafDark);
        }

        return root;
    }

    /// <summary>A coral mug of cocoa with a handle on its right: 0.24 across, 0.26 tall.</summary>
    public static GameObject Mug(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Mug", parent, position, yaw);
        var glaze = Props.Lit(P.Coral, 0.55f, 50f);
        Props.Shadow(root, new Vector2(0.5f, 0.5f), default, 0.4f, 0.006f);
        // The profile goes up the outside, over the rim and down the inside to a floor at 0.05,
        // which makes the cup hollow with a wall 0.015 thick at the rim.
        Props.Part(root, "Cup", RoomMeshes.Lathe([new(0f, 0f), new(0.1f, 0f), new(0.115f, 0.02f), new(0.12f, 0.26f), new(0.105f, 0.26f), new(0.1f, 0.05f), new(0f, 0.05f)], Vector3.Zero, 24), glaze);
        // The inner wall's radius at height 0.21 is about 0.104, so a disc of 0.102 nearly fills
        // the cup without cutting through its side.
        Props.Part(root, "Cocoa", RoomMeshes.FloorDisc(new Vector3(0f, 0.21f, 0f), 0.102f, 20), Props.Lit(P.DarkWood, 0.5f, 40f));
        // Left standing as the torus is made, with its hole facing z. The ring passes through the
        // cup's wall, and the part outside forms the handle.
        Props.Part(root, "Handle", RoomMeshes.Torus(new Vector3(0.13f, 0.135f, 0f), 0.065f, 0.02f, 16, 8), glaze);
        // Bulges to 0.121 where the cup is about 0.118, so it shows as a raised band.
        Props.Part(root, "Stripe", RoomMeshes.Lathe([new(0.118f, 0.14f), new(0.121f, 0.15f), new(0.121f, 0.18f), new(0.118f, 0.19f)], Vector3.Zero, 24), Props.Lit(P.White, 0.4f, 40f));
        return root;
    }
}
