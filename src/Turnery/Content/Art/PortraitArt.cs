/*
 * Holds the fixed table of customers and hands out their portraits by index. Create turns the
 * index into a name, asks ArtCache for the picture under that name, and supplies Draw as the way
 * to make it; Draw passes the table entry on to PortraitPainter. Name and Draw both go through
 * Check, so a bad index throws instead of reaching the table.
 */
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>The workshop's customers: friendly, smiling head-and-shoulder portraits, 256 × 256 each.</summary>
public static class PortraitArt
{
    public const int Size = PortraitPainter.Size;

    /// <summary>
    /// The position in this table is the index that callers pass, so reordering or inserting
    /// entries changes which customer an index means. Names must stay distinct, because a name is
    /// all that tells one portrait's cache key from another's.
    /// </summary>
    private static readonly Customer[] Customers =
    [
        new Customer
        {
            // Bow depends on the hair style: with Long, as here, the painter ties a bow at the
            // side of the head, while Rosa's Curly hair gets a band in the bow's colour.
            Name = "Mia", Skin = Tint.Hex("#f6d2b8"), Hair = Tint.Hex("#c4572d"), Style = HairStyle.Long,
            Clothes = Tint.Hex("#3fb2b5"), Backdrop = Tint.Hex("#ffe0bd"), Bow = Tint.Hex("#ffd23f"), Freckles = true,
        },
        new Customer
        {
            Name = "Omar", Skin = Tint.Hex("#a86b47"), Hair = Tint.Hex("#2b211e"), Style = HairStyle.Short,
            Clothes = Tint.Hex("#f29a3a"), Backdrop = Tint.Hex("#cdebd8"), Beard = true, Glasses = Tint.Hex("#3a2e2a"),
            Neck = Neckline.Collar, OpenSmile = true,
        },
        new Customer
        {
            Name = "Hana", Skin = Tint.Hex("#f1cfae"), Hair = Tint.Hex("#2e2226"), Style = HairStyle.Bob,
            Clothes = Tint.Hex("#f27ba0"), Backdrop = Tint.Hex("#d9e8ff"), Earrings = Tint.Hex("#f2bb3c"), HoopEarrings = true,
            OpenSmile = true,
        },
        new Customer
        {
            Name = "Leo", Skin = Tint.Hex("#e8b894"), Hair = Tint.Hex("#f1c45a"), Style = HairStyle.Fringe,
            Clothes = Tint.Hex("#4c8be0"), Backdrop = Tint.Hex("#fff1b8"), Hat = Headwear.Beanie, HatColor = Tint.Hex("#e85d4a"),
            Neck = Neckline.VNeck,
        },
        new Customer
        {
            Name = "Rosa", Skin = Tint.Hex("#8d5a3b"), Hair = Tint.Hex("#3a2620"), Style = HairStyle.Curly,
            Clothes = Tint.Hex("#ff7a59"), Backdrop = Tint.Hex("#e6daff"), Bow = Tint.Hex("#ffc93c"), Earrings = Tint.Hex("#f2bb3c"),
            OpenSmile = true,
        },
        new Customer
        {
            Name = "Arthur", Skin = Tint.Hex("#f1c7aa"), Hair = Tint.Hex("#cfcac6"), Style = HairStyle.Sides,
            Clothes = Tint.Hex("#6f9e5a"), Backdrop = Tint.Hex("#ffd9d2"), Hat = Headwear.FlatCap, HatColor = Tint.Hex("#8c6a4e"),
            Moustache = true, Glasses = Tint.Hex("#8a5a2e"), Neck = Neckline.Cardigan,
        },
        new Customer
        {
            Name = "Kofi", Skin = Tint.Hex("#5e3a26"), Hair = Tint.Hex("#1e1614"), Style = HairStyle.Short,
            Clothes = Tint.Hex("#8e6bd8"), Backdrop = Tint.Hex("#cff0ec"), Earrings = Tint.Hex("#f2bb3c"), Neck = Neckline.Hoodie,
            OpenSmile = true,
        },
        new Customer
        {
            Name = "Nora", Skin = Tint.Hex("#fadcc6"), Hair = Tint.Hex("#f2cf73"), Style = HairStyle.Bun,
            Clothes = Tint.Hex("#f2b33d"), Backdrop = Tint.Hex("#fde0ee"), Glasses = Tint.Hex("#e0483f"), Earrings = Tint.Hex("#fff8ef"),
            Neck = Neckline.VNeck,
        },
    ];

    public static int Count => Customers.Length;

    public static string Name(int index) => Customers[Check(index)].Name;

    /// <summary>The customer's portrait, shared (do not dispose it).</summary>
    public static Texture2D Create(int index)
    {
        // Looking up the name first also checks the index, so a bad one throws here, before the
        // cache is asked.
        var name = "Portrait " + Name(index);
        return ArtCache.Get(name, name, Size, Size, () => Draw(index));
    }

    /// <summary>
    /// Checks the index itself, since it can be called without going through Create.
    /// </summary>
    internal static Raster Draw(int index) => PortraitPainter.Draw(Customers[Check(index)]);

    /// <summary>
    /// Returns the index unchanged so that it can stand inside an indexer; with eight customers, −1
    /// and 8 both throw.
    /// </summary>
    private static int Check(int index) =>
        index >= 0 && index < Customers.Length ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"A customer is 0 … {Customers.Length - 1}.");
}
