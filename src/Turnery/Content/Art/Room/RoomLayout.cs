using System.Numerics;
using Turnery.Engine.Scene;
using Turnery.Room.Purchases;

namespace Turnery.Content.Art.Room;

/// <summary>Where everything stands in the room, and where the cameras look from.</summary>
/// <remarks>
/// The bed sits in the back left corner with its drawer beside it and the painting above; the desk, its
/// chair and the window are on the left wall; the TV console, the plant and the bookcase line the back wall,
/// and the couch faces the screen across the rug.
/// </remarks>
public static class RoomLayout
{
    /// <summary>Scale an item waits at before it is bought, so that it visibly grows in.</summary>
    public static readonly Vector3 HiddenScale = new(0.05f);

    public static readonly Vector3 OverviewEye = new(8.0f, 8.6f, -10.2f);
    public static readonly Vector3 OverviewLook = new(-0.4f, 0.55f, 1.5f);

    private static readonly Vector3 Console = new(0.9f, 0f, 4.6f);
    private static readonly Vector3 Bookcase = new(4.5f, 0f, 4.6f);

    /// <summary>Builds the shell and every item (inactive, at <see cref="HiddenScale"/>) under <paramref name="parent"/>.</summary>
    public static RoomPieces Build(Transform? parent = null)
    {
        var room = new GameObject("Room", parent);
        var shell = RoomShell.Build(room.Transform);
        var root = new GameObject("Room items", room.Transform);
        var t = root.Transform;
        var slots = new GameObject[RoomCatalogue.SlotCount];
        slots[0] = new GameObject("Spare slot 0", t);
        slots[14] = new GameObject("Spare slot 14", t);

        slots[1] = BedGroupProps.Bed(t, new Vector3(-4.6f, 0f, 3.3f), 0f);
        slots[2] = BedGroupProps.Drawer(t, new Vector3(-2.72f, 0f, 4.5f), 0f);
        slots[5] = BedGroupProps.Painting(t, new Vector3(-4.6f, 3.05f, 4.99f), 0f);
        slots[8] = BedGroupProps.Dustbin(t, new Vector3(-5.3f, 0f, 1.0f), 0f);
        slots[19] = BedGroupProps.Chair(t, new Vector3(-4.3f, 0f, -0.8f), 90f);

        slots[3] = TableGroupProps.Table(t, new Vector3(-5.38f, 0f, -0.7f), -90f);
        slots[4] = TableGroupProps.Window(t, new Vector3(-5.99f, 2.95f, -0.7f), -90f);
        slots[11] = TableGroupProps.Couch(t, new Vector3(0.9f, 0f, 1.5f), 180f);
        slots[12] = TableGroupProps.Lamp(t, new Vector3(2.95f, 0f, 4.35f), 0f);
        slots[13] = TableGroupProps.TablePlant(t, new Vector3(-5.5f, TableGroupProps.DeskTop, -1.5f), 0f);
        slots[18] = TableGroupProps.Mug(t, new Vector3(-5.1f, TableGroupProps.DeskTop, -0.55f), -70f);

        slots[6] = ShelfGroupProps.Shelf(t, Bookcase, 0f);
        slots[7] = ShelfGroupProps.Plant(t, new Vector3(-1.35f, 0f, 4.3f), 0f);
        slots[9] = ShelfGroupProps.Table2(t, Console, 0f);
        slots[10] = ShelfGroupProps.LedScreen(t, Console + new Vector3(0f, ShelfGroupProps.ConsoleTop, 0.05f), 0f);
        slots[15] = ShelfGroupProps.TableToy(t, Console + new Vector3(1.05f, ShelfGroupProps.ConsoleTop, -0.12f), 0f);
        slots[16] = ShelfGroupProps.Toy1(t, Bookcase + new Vector3(-0.3f, ShelfGroupProps.ShelfBoards[3], -0.02f), 0f);
        slots[17] = ShelfGroupProps.Toy2(t, Bookcase + new Vector3(-0.42f, ShelfGroupProps.ShelfBoards[1], -0.02f), 0f);

        var scales = new Vector3[RoomCatalogue.SlotCount];
        for (var i = 0; i < RoomCatalogue.SlotCount; i++)
        {
            scales[i] = Vector3.One;
            slots[i].Transform.LocalScale = HiddenScale;
            slots[i].SetActive(false);
        }

        room.AddComponent<MeshOwner>().AdoptHierarchy();
        return new RoomPieces(shell, slots, scales);
    }

    /// <summary>The camera slots' poses: 0 the overview, then one close-up per spot.</summary>
    public static IReadOnlyList<(string Name, Vector3 Eye, Vector3 Look)> CameraPoses { get; } =
    [
        ("Room overview", OverviewEye, OverviewLook),
        CloseUp("Bed", new(-4.4f, 0.9f, 3.0f), 38f, 34f, 7f),
        CloseUp("Drawer", new(-2.9f, 0.9f, 4.3f), 12f, 24f, 4.2f),
        CloseUp("Table", new(-5.2f, 1.1f, -0.7f), 84f, 30f, 5.6f),
        CloseUp("Window", new(-5.8f, 2.6f, -0.7f), 78f, 14f, 6.2f),
        CloseUp("Painting", new(-4.4f, 2.9f, 4.9f), 16f, 10f, 4.8f),
        CloseUp("Shelf", new(3.9f, 1.6f, 4.5f), 10f, 14f, 5.8f),
        CloseUp("Plant", new(-1.35f, 1.3f, 4.2f), 26f, 20f, 5.4f),
        CloseUp("Dustbin", new(-5.2f, 0.5f, 1.1f), 95f, 35f, 3.8f),
        CloseUp("Couch", new(0.9f, 0.9f, 1.6f), 104f, 34f, 6.0f),
        CloseUp("Table2", new(0.9f, 1.3f, 4.5f), 22f, 14f, 5.6f),
        CloseUp("Lamp", new(2.8f, 1.9f, 4.2f), 24f, 14f, 5.6f),
        CloseUp("TablePlant", new(-5.4f, 1.6f, -1.0f), 66f, 30f, 3.4f),
        CloseUp("ShelfToy", new(3.3f, 1.6f, 4.4f), 20f, 14f, 4.8f),
        CloseUp("TableToy", new(3.3f, 1.6f, 4.4f), 20f, 14f, 4.8f),
        CloseUp("Chair", new(-4.6f, 1.0f, -0.8f), 62f, 30f, 4.6f),
    ];

    /// <summary>A pose looking at <paramref name="look"/> from <paramref name="distance"/> away, <paramref name="azimuth"/>° round from the front (−z) towards +x and <paramref name="elevation"/>° up.</summary>
    /// <remarks>It aims a little below the point, so the item sits just above the middle of the screen.</remarks>
    private static (string, Vector3, Vector3) CloseUp(string name, Vector3 look, float azimuth, float elevation, float distance)
    {
        var a = azimuth * MathF.PI / 180f;
        var e = elevation * MathF.PI / 180f;
        var direction = new Vector3(MathF.Sin(a) * MathF.Cos(e), MathF.Sin(e), -MathF.Cos(a) * MathF.Cos(e));
        return (name + " close-up", look + direction * distance, look - new Vector3(0f, 0.07f * distance, 0f));
    }

    /// <summary>The rotation that makes an object look along <paramref name="forward"/> (its +z) with +y as near up as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0f, u.X, u.Y, u.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
