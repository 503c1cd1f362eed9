/*
 * Checks that the shipped room catalogue loads with the expected values and that a faulty one is
 * refused with an exact message. The faulty texts are made from one sound bed group by replacing a
 * single fragment or two, then written to a temporary folder and loaded from there. The loader
 * reports one problem per file, so the order of its checks decides which message a row must
 * expect.
 */
using Turnery.Engine.Storage;
using Turnery.Room.Purchases;
using Xunit;

namespace Turnery.Tests.Room;

public sealed class RoomCatalogueFileTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own folder, as xUnit creates the class anew for each, and Dispose
    /// removes it with the file inside.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-room-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_catalogue_holds_every_item_with_its_price_slot_camera_number_scale_and_icon()
    {
        // Group, position, key, slot, price, camera, camera slot, number, scale index, icon.
        string[] expected =
        [
            "Bed 0 Bed 1 500 Bed 1 2 0 5", "Bed 1 Drawer 2 675 Drawer 2 5 1 7", "Bed 2 Painting 5 925 Painting 5 8 2 2",
            "Bed 3 Dustbin 8 1125 Dustbin 8 - 3 13", "Bed 4 Chair 19 1200 Chair 15 - 4 12",
            "Table 0 Table 3 0 Table 3 4 0 9", "Table 1 Window 4 350 Window 4 9 1 4", "Table 2 Couch 11 425 Couch 9 11 2 1",
            "Table 3 Lamp 12 500 Lamp 11 - 3 11", "Table 4 TablePlant 13 575 TablePlant 12 - 4 14", "Table 5 Mug 18 650 TablePlant 12 - 5 15",
            "Shelf 0 Shelf 6 500 Shelf 6 7 0 3", "Shelf 1 Plant 7 575 Plant 7 10 1 6", "Shelf 2 Table2 9 650 Table2 10 10 2 8",
            "Shelf 3 LedScreen 10 725 Table2 10 - 3 16", "Shelf 4 TableToy 15 800 TableToy 14 - 5 10",
            "Shelf 5 Toy1 16 950 TableToy 14 - 6 17", "Shelf 6 Toy2 17 1025 TableToy 14 - 7 18",
        ];

        // The groups are flattened in load order, so the comparison also fixes the order of groups
        // and of the items within them.
        var items = RoomCatalogueFile.Load(RoomCatalogueFile.ShippedPath).SelectMany(g => g);

        // A missing number is written as "-". The icon is printed as a position in the list of
        // icon names, counted from 0: Gift is 0, Couch 1 and Bed 5, which is why the first row
        // ends in 5.
        Assert.Equal(expected, items.Select(i => $"{i.Group} {i.Position} {i.Key} {i.Slot} {i.Price} {i.Camera} {i.CameraSlot} {i.Number?.ToString() ?? "-"} {i.ScaleIndex} {i.Icon}"));
        // Reads the catalogue the game uses under a running host and compares its count alone: 5
        // bed, 6 table and 7 shelf items make 18.
        using var host = new Turnery.Testing.TestHost();
        Assert.Equal(expected.Length, RoomCatalogue.Items.Count);
    }

    /// <summary>
    /// Holds a bed group that passes the checks, with "number" left out of four items because it is
    /// optional. The rows below search for exact fragments of this text, spaces included; if an
    /// edit here makes a fragment vanish, its replacement does nothing and the row fails for want
    /// of its bed message.
    /// </summary>
    private const string Bed = """
        "bed": [
          { "key": "Bed", "slot": 1, "price": 500, "camera": "Bed", "cameraSlot": 1, "number": 2, "scaleIndex": 0, "icon": "Bed" },
          { "key": "Drawer", "slot": 2, "price": 675, "camera": "Drawer", "cameraSlot": 2, "scaleIndex": 1, "icon": "Drawer" },
          { "key": "Painting", "slot": 5, "price": 925, "camera": "Painting", "cameraSlot": 5, "scaleIndex": 2, "icon": "Painting" },
          { "key": "Dustbin", "slot": 8, "price": 1125, "camera": "Dustbin", "cameraSlot": 8, "scaleIndex": 3, "icon": "Dustbin" },
          { "key": "Chair", "slot": 19, "price": 1200, "camera": "Chair", "cameraSlot": 15, "scaleIndex": 4, "icon": "Chair" }
        ]
        """;

    /// <summary>
    /// The empty table and shelf lists are faults too, so a message about bed also shows that bed
    /// is examined before them.
    /// </summary>
    private static string Catalogue(string bed) => "{" + bed + """, "table": [], "shelf": [] }""";

    /// <summary>
    /// The first row reports the missing table and not the empty bed, so missing groups are found
    /// before items are counted. Fragments must hit one place: "slot": 5 with its opening quote
    /// matches Painting's slot but not its cameraSlot. The last row removes both number and price,
    /// and the complaint about price alone shows that number may be absent.
    /// </summary>
    public static TheoryData<string, string> BadCatalogues => new()
    {
        { """{ "bed": [] }""", "table is missing (a list of objects)" },
        { """{ "bed": [], "table": [], "shelf": [] }""", "bed must hold 5 items (Bed, Drawer, Painting, Dustbin, Chair), not 0" },
        { Catalogue(Bed.Replace("\"Drawer\", \"slot\"", "\"Chair\", \"slot\"", StringComparison.Ordinal)), "bed[1].key must be Drawer, not 'Chair'" },
        { Catalogue(Bed.Replace("\"slot\": 19", "\"slot\": 20", StringComparison.Ordinal)), "bed[4].slot must be from 1 to 19, not 20" },
        { Catalogue(Bed.Replace("\"slot\": 5", "\"slot\": 2", StringComparison.Ordinal)), "bed[2].slot must differ from the slot of bed[1], not 2" },
        { Catalogue(Bed.Replace("\"price\": 500", "\"price\": -1", StringComparison.Ordinal)), "bed[0].price must be at least 0, not -1" },
        { Catalogue(Bed.Replace("\"cameraSlot\": 15", "\"cameraSlot\": 16", StringComparison.Ordinal)), "bed[4].cameraSlot must be from 0 to 15, not 16" },
        { Catalogue(Bed.Replace("\"camera\": \"Bed\"", "\"camera\": \"Ceiling\"", StringComparison.Ordinal)), "bed[0].camera must be one of Room, Bed, Drawer, Table, Window, Painting, Shelf, Plant, Dustbin, Table2, LedScreen, Couch, Lamp, TablePlant, ShlefToy, TableToy, Chair" },
        { Catalogue(Bed.Replace("\"icon\": \"Bed\"", "\"icon\": 40", StringComparison.Ordinal)), "bed[0].icon must be one of Gift, Couch, Painting, Shelf, Window, Bed, Plant, Drawer, Table2, Table, TableToy, Lamp, Chair, Dustbin, TablePlant, Mug, LedScreen, Toy1, Toy2, Done" },
        { Catalogue(Bed.Replace("\"number\": 2", "\"number\": 2, \"colour\": 1", StringComparison.Ordinal)), "bed[0].colour is not a known key (the keys are key, slot, price, camera, cameraSlot, number, scaleIndex, icon)" },
        { Catalogue(Bed.Replace("\"number\": 2, ", string.Empty, StringComparison.Ordinal).Replace("\"price\": 500, ", string.Empty, StringComparison.Ordinal)), "bed[0].price is missing (a whole number)" },
    };

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void A_broken_catalogue_is_one_line_naming_the_file_the_item_and_what_was_expected(string text, string problem)
    {
        var path = Path.Combine(_folder, RoomCatalogueFile.FileName);
        File.WriteAllText(path, text);

        var e = Assert.Throws<ContentFileException>(() => RoomCatalogueFile.Load(path));

        // The whole message is compared, path included, so a second problem or an extra line would
        // fail.
        Assert.Equal($"{path}: {problem}", e.Message);
    }
}
