using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Content.Art.Room;

/// <summary>The room itself: a wooden floor on a thick slab, two papered walls with a painted lower panel, a round rug.</summary>
/// <remarks>
/// The floor spans x −6 … 6 and z −3 … 5 at height 0; the back wall's face is the plane z = 5 and the left
/// wall's the plane x = −6, both 5 tall. The open sides face the camera.
/// </remarks>
public static class RoomShell
{
    public const float Left = -6f;
    public const float Right = 6f;
    public const float Front = -3f;
    public const float Back = 5f;
    public const float Height = 5f;

    private const float WallThickness = 0.3f;
    private const float SlabDepth = 0.55f;
    private const float PanelTop = 1.7f;

    public static readonly Vector3 RugCenter = new(0.6f, 0f, 1.6f);
    public const float RugRadius = 2.5f;

    public static GameObject Build(Transform? parent = null)
    {
        var root = new GameObject("Room shell", parent);
        var width = Right - Left;
        var depth = Back - Front;
        var middle = new Vector3((Left + Right) / 2f, 0f, (Front + Back) / 2f);

        // The slab and the walls' cores; their faces inside the room are covered below.
        var edge = Props.Lit(RoomPalette.FloorEdge, 0.08f, 12f);
        Props.Part(root, "Floor slab", Props.Box(new Vector3(width + WallThickness, SlabDepth, depth + WallThickness), middle + new Vector3(-WallThickness / 2f, -SlabDepth / 2f - 0.01f, WallThickness / 2f), 0.08f), edge);
        var wallCore = Props.Lit(RoomPalette.WallTop, 0.05f, 10f);
        Props.Part(root, "Back wall", MeshShapes.Box(new Vector3(width + WallThickness, Height, WallThickness), new Vector3(middle.X - WallThickness / 2f, Height / 2f, Back + WallThickness / 2f)), wallCore);
        Props.Part(root, "Left wall", MeshShapes.Box(new Vector3(WallThickness, Height, depth), new Vector3(Left - WallThickness / 2f, Height / 2f, middle.Z)), wallCore);

        var boards = Props.Lit(Color.White, 0.1f, 16f, RoomTextures.Floorboards);
        Props.Part(root, "Floorboards", RoomMeshes.Floor(new Vector2(width, depth), middle + new Vector3(0f, 0.002f, 0f), new Vector2(width, depth) / RoomTextures.FloorTile), boards);

        BuildWall(root, "Back", width, -WallThickness, 0f, Matrix4x4.CreateTranslation(middle.X, 0f, Back - 0.001f));
        BuildWall(root, "Left", depth, 0f, WallThickness, Matrix4x4.CreateRotationY(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(Left + 0.001f, 0f, middle.Z));

        // Shade where the walls meet the floor and each other: the corners read as corners.
        var shade = EdgeShade(0.22f);
        const float floorBand = 1.1f;
        const float cornerBand = 0.9f;
        const float y = 0.006f;
        Props.Part(root, "Shade along back wall", RoomMeshes.Quad(new(Left, y, Back), new(Right, y, Back), new(Right, y, Back - floorBand), new(Left, y, Back - floorBand), Vector3.UnitY), shade);
        Props.Part(root, "Shade along left wall", RoomMeshes.Quad(new(Left, y, Front), new(Left, y, Back), new(Left + floorBand, y, Back), new(Left + floorBand, y, Front), Vector3.UnitY), shade);
        var corner = EdgeShade(0.16f);
        Props.Part(root, "Shade in corner, back", RoomMeshes.Quad(new(Left, 0f, Back - 0.004f), new(Left, Height, Back - 0.004f), new(Left + cornerBand, Height, Back - 0.004f), new(Left + cornerBand, 0f, Back - 0.004f), -Vector3.UnitZ), corner);
        Props.Part(root, "Shade in corner, left", RoomMeshes.Quad(new(Left + 0.004f, 0f, Back), new(Left + 0.004f, Height, Back), new(Left + 0.004f, Height, Back - cornerBand), new(Left + 0.004f, 0f, Back - cornerBand), Vector3.UnitX), corner);

        var rug = Props.Lit(Color.White, 0.02f, 8f, RoomTextures.Rug);
        Props.Part(root, "Rug", RoomMeshes.FloorDisc(RugCenter + new Vector3(0f, 0.03f, 0f), RugRadius, 64), rug);
        Props.Part(root, "Rug shadow", RoomMeshes.Floor(new Vector2(RugRadius * 2.3f, RugRadius * 2.3f), RugCenter + new Vector3(0f, 0.012f, 0f), Vector2.One), Props.ShadowMaterial(0.18f));
        return root;
    }

    /// <summary>One wall's inside, built facing −z along x from −length/2 to length/2 and moved into place; its top cap reaches a little further at each end.</summary>
    private static void BuildWall(GameObject root, string name, float length, float capStart, float capEnd, Matrix4x4 place)
    {
        var paper = Props.Lit(Color.White, 0.04f, 10f, RoomTextures.Wallpaper);
        var upper = Height - PanelTop;
        Props.Part(root, name + " wallpaper", RoomMeshes.Moved(RoomMeshes.Panel(new Vector2(length, upper), new Vector3(0f, PanelTop + upper / 2f, 0f), new Vector2(length, upper) / RoomTextures.WallpaperTile), place), paper);

        var panel = Props.Lit(RoomPalette.Wainscot, 0.1f, 20f);
        var trim = Props.Lit(RoomPalette.Trim, 0.2f, 30f);
        Props.Part(root, name + " lower panel", RoomMeshes.Moved(RoomMeshes.Panel(new Vector2(length, PanelTop), new Vector3(0f, PanelTop / 2f, -0.02f)), place), panel);

        // Raised mouldings on the lower panel, a rail along its top and a skirting board.
        const float pitch = 1.5f;
        var count = (int)MathF.Floor(length / pitch);
        var start = -count * pitch / 2f + pitch / 2f;
        for (var i = 0; i < count; i++)
        {
            var x = start + i * pitch;
            Props.Part(root, name + " moulding " + i, RoomMeshes.Moved(Frame(new Vector2(pitch - 0.35f, PanelTop - 0.75f), new Vector3(x, 0.33f + (PanelTop - 0.75f) / 2f, -0.04f), 0.05f), place), trim);
        }

        Props.Part(root, name + " rail", RoomMeshes.Moved(Props.Box(new Vector3(length, 0.14f, 0.12f), new Vector3(0f, PanelTop, -0.05f), 0.04f), place), trim);
        Props.Part(root, name + " skirting", RoomMeshes.Moved(Props.Box(new Vector3(length, 0.26f, 0.1f), new Vector3(0f, 0.13f, -0.04f), 0.03f), place), trim);
        var capLength = length - capStart + capEnd;
        var capCenter = (capStart + capEnd) / 2f;
        Props.Part(root, name + " top", RoomMeshes.Moved(Props.Box(new Vector3(capLength + 0.06f, 0.12f, WallThickness + 0.12f), new Vector3(capCenter, Height + 0.04f, WallThickness / 2f), 0.05f), place), Props.Lit(RoomPalette.Trim, 0.1f, 16f));
    }

    /// <summary>A thin rectangular frame of round bars, facing −z.</summary>
    /// <remarks>
    /// The bars' backs lie against the panel and the upright bars' ends inside the cross bars, so neither is built:
    /// fourteen frames a wall are most of the room's triangles.
    /// </remarks>
    private static Mesh Frame(Vector2 size, Vector3 center, float bar)
    {
        var h = size / 2f;
        var radius = bar * 0.45f;
        var steps = Props.RoundingSteps(radius);
        const BoxFaces across = BoxFaces.All & ~BoxFaces.PositiveZ;
        const BoxFaces upright = across & ~(BoxFaces.PositiveY | BoxFaces.NegativeY);
        return MeshShapes.Combine("Moulding",
            MeshShapes.RoundedBox(new Vector3(size.X + bar, bar, bar), center + new Vector3(0f, h.Y, 0f), radius, across, steps),
            MeshShapes.RoundedBox(new Vector3(size.X + bar, bar, bar), center - new Vector3(0f, h.Y, 0f), radius, across, steps),
            MeshShapes.RoundedBox(new Vector3(bar, size.Y, bar), center + new Vector3(h.X, 0f, 0f), radius, upright, steps),
            MeshShapes.RoundedBox(new Vector3(bar, size.Y, bar), center - new Vector3(h.X, 0f, 0f), radius, upright, steps));
    }

    private static Material EdgeShade(float strength)
    {
        var material = Props.ShadowMaterial(strength);
        material.MainTexture = RoomTextures.EdgeFade;
        return material;
    }
}
