using System.Numerics;
using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Scenes;

/// <summary>The lathe around the blank: bed, headstock with its drive centre, tailstock with its live centre, tool rest, bench.</summary>
/// <remarks>Sized for a blank 6 units long of radius 1.3 centred on the origin, its axis the line y = 0.</remarks>
public static class LatheProps
{
    private static readonly Color Body = new(0.33f, 0.58f, 0.57f);
    private static readonly Color BodyDark = new(0.24f, 0.43f, 0.44f);
    private static readonly Color Steel = new(0.78f, 0.8f, 0.83f);
    private static readonly Color Slate = new(0.25f, 0.28f, 0.33f);
    private static readonly Color Bench = new(0.55f, 0.38f, 0.25f);
    private static readonly Color Accent = new(0.96f, 0.77f, 0.36f);

    public const float AxisY = 0f;
    public const float BedTop = -2.2f;
    public const float BenchTop = -3.6f;

    public static GameObject Build(Transform? parent = null)
    {
        var root = new GameObject("Lathe", parent);
        var body = GameMaterials.Lit(Body, 0.35f, 30f);
        var bodyDark = GameMaterials.Lit(BodyDark, 0.25f, 24f);
        var steel = GameMaterials.Lit(Steel, 0.9f, 60f);
        var slate = GameMaterials.Lit(Slate, 0.3f, 20f);
        var bench = GameMaterials.Lit(Bench, 0.12f, 12f, GameMaterials.WoodGrain);
        var accent = GameMaterials.Lit(Accent, 0.5f, 40f);
        var rail = GameMaterials.Lit(Steel.Scaled(0.8f), 0.35f, 30f);

        // Bench and bed; the bench runs past both sides of the widest screens (21:9 sees ±9 units) and below the
        // bottom of the tallest (4:3 sees down to y = −5.6).
        Part(root, "Bench", MeshShapes.RoundedBox(new Vector3(24f, 4f, 5f), new Vector3(0f, BenchTop - 2f, 1.4f), 0.12f), bench);
        Part(root, "Bed", MeshShapes.RoundedBox(new Vector3(10.4f, 0.7f, 1.6f), new Vector3(0f, BedTop - 0.35f, 0.2f), 0.12f), slate);
        Part(root, "Bed rail", MeshShapes.RoundedBox(new Vector3(10.2f, 0.1f, 1.5f), new Vector3(0f, BedTop - 0.02f, 0.2f), 0.04f), rail);
        Part(root, "Foot left", MeshShapes.RoundedBox(new Vector3(1.2f, BedTop - 0.7f - BenchTop, 1.3f), new Vector3(-4.2f, (BedTop - 0.7f + BenchTop) / 2f, 0.2f), 0.1f), bodyDark);
        Part(root, "Foot right", MeshShapes.RoundedBox(new Vector3(1.2f, BedTop - 0.7f - BenchTop, 1.3f), new Vector3(4.2f, (BedTop - 0.7f + BenchTop) / 2f, 0.2f), 0.1f), bodyDark);

        // Headstock: a housing and the spindle with its drive centre (the square-on view would show a belt cover only as a strip).
        Part(root, "Headstock", MeshShapes.RoundedBox(new Vector3(1.7f, 3.1f, 1.9f), new Vector3(-4.55f, BedTop + 1.55f, 0.2f), 0.22f), body);
        Part(root, "Spindle nose", MeshShapes.FrustumX(-3.7f, 0.42f, -3.35f, 0.42f, 40, true, AxisY), steel);
        Part(root, "Faceplate", MeshShapes.FrustumX(-3.35f, 0.55f, -3.22f, 0.55f, 40, true, AxisY), accent);
        Part(root, "Drive centre", MeshShapes.FrustumX(-3.22f, 0.16f, -2.98f, 0.02f, 24, true, AxisY), steel);
        Part(root, "Switch", MeshShapes.RoundedBox(new Vector3(0.4f, 0.4f, 0.14f), new Vector3(-4.55f, BedTop + 0.75f, -0.77f), 0.06f), accent);

        // Tailstock with its quill and live centre.
        Part(root, "Tailstock", MeshShapes.RoundedBox(new Vector3(1.3f, 2.5f, 1.5f), new Vector3(4.45f, BedTop + 1.25f, 0.2f), 0.2f), body);
        Part(root, "Quill", MeshShapes.FrustumX(3.8f, 0.3f, 3.3f, 0.3f, 32, true, AxisY), steel);
        Part(root, "Live centre", MeshShapes.FrustumX(3.3f, 0.2f, 2.98f, 0.02f, 24, true, AxisY), steel);
        Part(root, "Handwheel", MeshShapes.FrustumX(5.1f, 0.6f, 5.22f, 0.6f, 36, true, AxisY), accent);
        Part(root, "Handwheel shaft", MeshShapes.FrustumX(5.1f, 0.1f, 5.1f - 0.1f, 0.1f, 12, true, AxisY), steel);

        // Tool rest: a post on the bed and a bar just below the blank, behind the chisel's plane.
        Part(root, "Banjo", MeshShapes.RoundedBox(new Vector3(1.2f, 0.35f, 1.4f), new Vector3(0.6f, BedTop + 0.17f, 0.35f), 0.1f), bodyDark);
        Part(root, "Rest post", MeshShapes.FrustumY(BedTop + 0.3f, 0.16f, -1.75f, 0.16f, 20, true, 0.6f, 0.45f), steel);
        Part(root, "Rest bar", MeshShapes.RoundedBox(new Vector3(4.2f, 0.16f, 0.3f), new Vector3(0.6f, -1.7f, 0.45f), 0.06f), steel);
        // Each visit of a lathe screen builds its own props; they are released with the screen.
        root.AddComponent<Content.Art.Room.MeshOwner>().AdoptHierarchy();
        return root;
    }

    private static void Part(GameObject parent, string name, Mesh mesh, Material material)
    {
        var part = new GameObject(name, parent.Transform);
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
    }
}
