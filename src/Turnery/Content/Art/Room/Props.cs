using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Content.Art.Room;

/// <summary>Small helpers to put a room prop together from parts.</summary>
internal static class Props
{
    /// <summary>An empty object to hold parts, placed and turned about the vertical axis (degrees, clockwise from above).</summary>
    public static GameObject Root(string name, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return go;
    }

    public static GameObject Part(GameObject parent, string name, Mesh mesh, Material material)
    {
        var part = new GameObject(name, parent.Transform);
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;

        // Room pieces stand still once placed; one that grows in on purchase is drawn on its own until it stops.
        renderer.IsStatic = true;
        return part;
    }

    /// <summary>A lit, softly shiny surface: painted wood, fabric, plastic.</summary>
    public static Material Lit(Color color, float specular = 0.12f, float shininess = 18f, Texture? texture = null) =>
        GameMaterials.Lit(color, specular, shininess, texture);

    /// <summary>A soft contact shadow on the floor under a prop, <paramref name="size"/> across in x and z.</summary>
    public static void Shadow(GameObject parent, Vector2 size, Vector2 offset = default, float strength = 0.34f, float height = 0.012f) =>
        Part(parent, "Contact shadow", RoomMeshes.Floor(size, new Vector3(offset.X, height, offset.Y), Vector2.One), ShadowMaterial(strength));

    /// <summary>A soft shadow on a wall behind a hung prop, in the prop's own plane (it faces −z).</summary>
    public static void WallShadow(GameObject parent, Vector2 size, Vector3 center, float strength = 0.25f) =>
        Part(parent, "Wall shadow", RoomMeshes.Panel(size, center), ShadowMaterial(strength));

    public static Material ShadowMaterial(float strength) => new(BuiltinShaders.Unlit, "Soft shadow")
    {
        MainTexture = RoomTextures.SoftBlob,
        Color = RoomPalette.Shadow.WithAlpha(strength),
        Blend = BlendMode.AlphaBlend,
        DepthWrite = false,
        RenderQueue = 2400,
    };

    /// <summary>A picture that glows on its own, unlit: a window's view, a screen.</summary>
    public static Material Glow(Texture texture, Color? tint = null) => new(BuiltinShaders.Unlit, "Glow")
    {
        MainTexture = texture,
        Color = tint ?? Color.White,
    };

    /// <summary>A box with rounded edges, bent in as many steps as its radius shows on screen.</summary>
    public static Mesh Box(Vector3 size, Vector3 center, float radius) => MeshShapes.RoundedBox(size, center, radius, RoundingSteps(radius));

    /// <summary>
    /// Steps round a rounded edge: about one per <see cref="PixelsPerStep"/> pixels of its radius as the room's camera
    /// shows it on a full-HD screen, from 2 to 4. A moulding's bars are a few pixels thick; a table top's edge is not.
    /// </summary>
    internal static int RoundingSteps(float radius) => Math.Clamp((int)MathF.Ceiling(radius * PixelsPerUnit / PixelsPerStep), 2, 4);

    /// <summary>Pixels per world unit at the room's nearest props, in a 1920 × 1080 window.</summary>
    private const float PixelsPerUnit = 140f;

    private const float PixelsPerStep = 2.5f;

    /// <summary>An upright round post from <paramref name="y0"/> to <paramref name="y1"/> at (x, z).</summary>
    public static Mesh Post(float x, float z, float y0, float y1, float r0, float r1, int segments = 16) =>
        MeshShapes.FrustumY(y0, r0, y1, r1, segments, true, x, z);

    /// <summary>Four tapered legs at (±x, ±z) from the floor, the front pair up to <paramref name="front"/>, the back pair to <paramref name="back"/>.</summary>
    public static Mesh FourLegs(float x, float z, float front, float back, float r0, float r1) =>
        MeshShapes.Combine("Legs",
            Post(-x, -z, 0f, front, r0, r1), Post(x, -z, 0f, front, r0, r1),
            Post(-x, z, 0f, back, r0, r1), Post(x, z, 0f, back, r0, r1));
}
