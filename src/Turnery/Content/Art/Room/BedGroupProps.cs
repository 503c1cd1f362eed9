/*
 * Assembles the bed corner's furniture from simple meshes, with one static builder per piece and
 * no state kept between calls. Each builder places a root object under the given parent, lays a
 * soft shadow, attaches the parts to the root and returns it. Part positions are in the root's
 * local space, with the floor at y = 0 (the painting is measured from its centre instead), so
 * moving the root carries the whole piece along. Many parts overlap or clear each other by a few
 * hundredths, so a changed size means checking its neighbours. The builders do not release their
 * meshes; a MeshOwner can adopt them once the parts are attached.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using P = Turnery.Content.Art.Room.RoomPalette;

namespace Turnery.Content.Art.Room;

/// <summary>The bed corner's props: bed, bedside drawer, painting, dustbin and chair. Each stands on its origin and faces −z.</summary>
public static class BedGroupProps
{
    /// <summary>A single bed 2.3 wide and 3.3 long, headboard at +z.</summary>
    public static GameObject Bed(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Bed", parent, position, yaw);
        var wood = Props.Lit(P.LightWood, 0.15f, 24f);
        var dark = Props.Lit(P.Wood, 0.15f, 24f);
        // The second vector is an offset in x and z, so the shadow lies 0.1 towards the headboard.
        Props.Shadow(root, new Vector2(3.7f, 4.7f), new Vector2(0f, 0.1f), 0.45f);
        // The legs stop at 0.3, just inside the frame, whose underside is at 0.48 - 0.2 = 0.28, so
        // no gap shows between them.
        Props.Part(root, "Legs", Props.FourLegs(1.0f, 1.45f, 0.3f, 0.3f, 0.09f, 0.07f), dark);
        Props.Part(root, "Frame", Props.Box(new Vector3(2.3f, 0.4f, 3.3f), new Vector3(0f, 0.48f, 0f), 0.1f), wood);
        Props.Part(root, "Mattress", Props.Box(new Vector3(2.12f, 0.42f, 3.1f), new Vector3(0f, 0.86f, 0.02f), 0.16f), Props.Lit(P.White, 0.05f, 10f));
        var duvet = Props.Lit(P.TealLight, 0.06f, 10f);
        // The bedding widens layer by layer (mattress 2.12, duvet 2.24, fold 2.26, blanket 2.28),
        // so the side faces never share a plane and flicker. Keep that order when resizing one of
        // them.
        Props.Part(root, "Duvet", Props.Box(new Vector3(2.24f, 0.36f, 2.3f), new Vector3(0f, 0.98f, -0.42f), 0.17f), duvet);
        Props.Part(root, "Duvet fold", Props.Box(new Vector3(2.26f, 0.16f, 0.42f), new Vector3(0f, 1.12f, 0.62f), 0.08f), Props.Lit(P.Cream, 0.05f, 10f));
        Props.Part(root, "Blanket", Props.Box(new Vector3(2.28f, 0.1f, 0.8f), new Vector3(0f, 1.17f, -1.05f), 0.05f), Props.Lit(P.Coral, 0.06f, 10f));
        var pillow = Props.Lit(P.White, 0.05f, 10f);
        // The box is made at the origin so that it tilts about its own centre and is moved into
        // place afterwards; with the two matrices swapped it would swing around the bed's origin.
        // The radius 0.14 is half the height of 0.28, which rounds the long edges fully.
        Props.Part(root, "Pillow left", RoomMeshes.Moved(Props.Box(new Vector3(0.88f, 0.28f, 0.6f), Vector3.Zero, 0.14f), Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(-0.5f, 1.2f, 1.12f)), pillow);
        Props.Part(root, "Pillow right", RoomMeshes.Moved(Props.Box(new Vector3(0.88f, 0.28f, 0.6f), Vector3.Zero, 0.14f), Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(0.5f, 1.2f, 1.12f)), pillow);
        Props.Part(root, "Headboard", Props.Box(new Vector3(2.44f, 1.9f, 0.22f), new Vector3(0f, 0.95f, 1.58f), 0.1f), wood);
        // The cushion reaches from z = 1.39 to 1.51 and the headboard's front is at 1.47, so it is
        // sunk in by 0.04 and stands out by 0.08.
        Props.Part(root, "Headboard cushion", Props.Box(new Vector3(2.0f, 0.85f, 0.12f), new Vector3(0f, 1.42f, 1.45f), 0.06f), Props.Lit(P.Coral, 0.05f, 10f));
        Props.Part(root, "Footboard", Props.Box(new Vector3(2.44f, 0.95f, 0.18f), new Vector3(0f, 0.48f, -1.62f), 0.08f), wood);
        return root;
    }

    /// <summary>A bedside drawer with two drawers and a small lamp-less top: 0.95 wide, 1.05 tall.</summary>
    public static GameObject Drawer(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Drawer", parent, position, yaw);
        var wood = Props.Lit(P.Wood, 0.15f, 24f);
        var front = Props.Lit(P.LightWood, 0.15f, 24f);
        var brass = Props.Lit(P.Brass, 0.7f, 50f);
        Props.Shadow(root, new Vector2(1.8f, 1.6f), default, 0.42f);
        Props.Part(root, "Legs", Props.FourLegs(0.36f, 0.28f, 0.14f, 0.14f, 0.05f, 0.05f), wood);
        Props.Part(root, "Body", Props.Box(new Vector3(0.95f, 0.9f, 0.78f), new Vector3(0f, 0.59f, 0f), 0.07f), wood);
        Props.Part(root, "Top", Props.Box(new Vector3(1.02f, 0.08f, 0.84f), new Vector3(0f, 1.06f, 0f), 0.04f), front);
        for (var i = 0; i < 2; i++)
        {
            // The centres are 0.37 and 0.80, so the fronts cover 0.19 to 0.55 and 0.62 to 0.98.
            // That leaves a gap of 0.07 between them and keeps both within the body, which runs
            // from 0.14 up to the top board at 1.02.
            var y = 0.37f + i * 0.43f;
            Props.Part(root, "Drawer front " + i, Props.Box(new Vector3(0.82f, 0.36f, 0.06f), new Vector3(0f, y, -0.4f), 0.04f), front);
            Props.Part(root, "Knob " + i, RoomMeshes.Ellipsoid(new Vector3(0f, y, -0.46f), new Vector3(0.06f, 0.06f, 0.04f), 8, 12), brass);
        }

        // A little stack of books and an alarm clock on top.
        Props.Part(root, "Book 1", Props.Box(new Vector3(0.42f, 0.07f, 0.3f), new Vector3(-0.16f, 1.135f, 0.05f), 0.02f), Props.Lit(P.Coral, 0.1f, 14f));
        // The heights stack exactly: the top board ends at 1.10, the first book at 1.17, and this
        // one is centred at 1.20 with half its thickness, 0.03, below.
        Props.Part(root, "Book 2", RoomMeshes.Turned(Props.Box(new Vector3(0.36f, 0.06f, 0.26f), new Vector3(0f, 1.2f, 0f), 0.02f), 12f, new Vector3(-0.15f, 0f, 0.04f)), Props.Lit(P.Teal, 0.1f, 14f));
        // The drum is made along x, then given a quarter turn to lie along z and face the front.
        // Its centre is one radius above the top board (1.10 + 0.12 = 1.22), so it rests on the
        // surface.
        Props.Part(root, "Clock", RoomMeshes.Moved(MeshShapes.FrustumX(-0.05f, 0.12f, 0.05f, 0.12f, 20), Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.22f, 1.22f, 0f)), Props.Lit(P.Mustard, 0.3f, 30f));
        // The disc is made lying flat, and the quarter turn about x stands it up to face -z. It
        // sits at z = -0.052, 0.002 in front of the drum's end at -0.05, so the two do not fight
        // for the same depth.
        Props.Part(root, "Clock face", RoomMeshes.Moved(RoomMeshes.FloorDisc(Vector3.Zero, 0.09f, 20), Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.22f, 1.22f, -0.052f)), Props.Lit(P.White, 0.1f, 10f));
        return root;
    }

    /// <summary>A framed picture 2.3 × 1.7, hung with its back on the wall (local z = 0); its origin is its centre.</summary>
    public static GameObject Painting(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Painting", parent, position, yaw);
        // The shadow is moved sideways and down from the picture, and lifted 0.004 off the wall
        // plane so that it does not coincide with the wall.
        Props.WallShadow(root, new Vector2(2.8f, 2.2f), new Vector3(0.08f, -0.12f, -0.004f), 0.28f);
        var frame = Props.Lit(P.Brass, 0.45f, 40f);
        // Four bars joined into one mesh, so the frame is a single part. Each bar is 0.12 deep and
        // centred at z = -0.06, which puts its back on the wall at z = 0.
        Props.Part(root, "Frame", MeshShapes.Combine("Frame",
            Props.Box(new Vector3(2.3f, 0.16f, 0.12f), new Vector3(0f, 0.77f, -0.06f), 0.05f),
            Props.Box(new Vector3(2.3f, 0.16f, 0.12f), new Vector3(0f, -0.77f, -0.06f), 0.05f),
            Props.Box(new Vector3(0.16f, 1.7f, 0.12f), new Vector3(1.07f, 0f, -0.06f), 0.05f),
            Props.Box(new Vector3(0.16f, 1.7f, 0.12f), new Vector3(-1.07f, 0f, -0.06f), 0.05f)), frame);
        // The opening inside the bars is 1.98 × 1.38, so the mat tucks 0.03 behind the frame on
        // each side. Depths step outwards from the wall: shadow 0.004, mat 0.02, canvas 0.03.
        Props.Part(root, "Mat", RoomMeshes.Panel(new Vector2(2.04f, 1.44f), new Vector3(0f, 0f, -0.02f)), Props.Lit(P.Cream, 0.05f, 10f));
        Props.Part(root, "Canvas", RoomMeshes.Panel(new Vector2(1.8f, 1.26f), new Vector3(0f, 0f, -0.03f)), Props.Lit(Color.White, 0.05f, 10f, RoomTextures.Landscape));
        return root;
    }

    /// <summary>A round waste bin with a crumpled paper in it: 0.72 across, 0.8 tall.</summary>
    public static GameObject Dustbin(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Dustbin", parent, position, yaw);
        Props.Shadow(root, new Vector2(1.25f, 1.25f), default, 0.42f);
        // Points are radius and height, running up the outside, over the rim and down the inside
        // to a floor at 0.1. Both ends lie on the axis (radius 0), which closes the shape.
        Vector2[] profile =
        [
            new(0f, 0f), new(0.27f, 0f), new(0.3f, 0.05f), new(0.35f, 0.74f), new(0.37f, 0.78f), new(0.34f, 0.8f),
            new(0.31f, 0.76f), new(0.26f, 0.1f), new(0f, 0.1f),
        ];
        Props.Part(root, "Bin", RoomMeshes.Lathe(profile, Vector3.Zero, 28), Props.Lit(P.Sage, 0.2f, 26f));
        // The band must follow the bin's slope: at height 0.52 the wall's radius is about 0.334
        // and the band's 0.345. Changing the bin's profile means changing these radii too.
        Props.Part(root, "Band", RoomMeshes.Lathe([new(0.335f, 0.5f), new(0.345f, 0.52f), new(0.35f, 0.6f), new(0.34f, 0.62f)], Vector3.Zero, 28), Props.Lit(P.Cream, 0.2f, 26f));
        var paper = Props.Lit(P.White, 0.05f, 10f);
        Props.Part(root, "Paper", RoomMeshes.Ellipsoid(new Vector3(0.05f, 0.72f, 0.02f), new Vector3(0.16f, 0.13f, 0.15f), 8, 10), paper);
        Props.Part(root, "Paper 2", RoomMeshes.Ellipsoid(new Vector3(-0.1f, 0.68f, -0.08f), new Vector3(0.11f, 0.1f, 0.12f), 8, 10), paper);
        return root;
    }

    /// <summary>A wooden chair with a mustard seat and back cushion, seat height 0.95; its back is at +z.</summary>
    public static GameObject Chair(Transform parent, Vector3 position, float yaw)
    {
        var root = Props.Root("Chair", parent, position, yaw);
        var wood = Props.Lit(P.Wood, 0.15f, 24f);
        var cushion = Props.Lit(P.Mustard, 0.06f, 10f);
        Props.Shadow(root, new Vector2(1.7f, 1.6f), default, 0.42f);
        // The back pair runs on to 1.95 and so doubles as the posts that carry the back rail; the
        // front pair stops at 0.85, inside the seat board (0.81 to 0.91).
        Props.Part(root, "Legs", Props.FourLegs(0.38f, 0.36f, 0.85f, 1.95f, 0.045f, 0.06f), wood);
        // Each rail is 0.76 long, the distance between the leg centres at x = ±0.38, so its ends
        // are buried in the legs.
        Props.Part(root, "Rails", MeshShapes.Combine("Rails",
            Props.Box(new Vector3(0.76f, 0.06f, 0.06f), new Vector3(0f, 0.35f, -0.36f), 0.025f),
            Props.Box(new Vector3(0.76f, 0.06f, 0.06f), new Vector3(0f, 0.35f, 0.36f), 0.025f)), wood);
        Props.Part(root, "Seat", Props.Box(new Vector3(0.94f, 0.1f, 0.9f), new Vector3(0f, 0.86f, 0f), 0.04f), wood);
        Props.Part(root, "Seat cushion", Props.Box(new Vector3(0.86f, 0.14f, 0.82f), new Vector3(0f, 0.96f, -0.02f), 0.07f), cushion);
        Props.Part(root, "Back rail", Props.Box(new Vector3(0.9f, 0.5f, 0.1f), new Vector3(0f, 1.62f, 0.38f), 0.05f), wood);
        // Tilting about the cushion's own centre moves its top edge back by about 0.21 × sin 0.12
        // = 0.025, so it leans like a backrest. The tilt has to come before the move.
        Props.Part(root, "Back cushion", RoomMeshes.Moved(Props.Box(new Vector3(0.76f, 0.42f, 0.1f), Vector3.Zero, 0.05f), Matrix4x4.CreateRotationX(0.12f) * Matrix4x4.CreateTranslation(0f, 1.6f, 0.31f)), cushion);
        return root;
    }
}
