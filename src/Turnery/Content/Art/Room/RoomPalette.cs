/*
 * Fixed colours for the room's models, created once when the class is first used and then shared,
 * so editing one value recolours each part built with it. RoomShell passes them to Props.Lit for
 * its untextured parts, while its textured ones take Color.White.
 */
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art.Room;

/// <summary>The room's colours: honey wood, warm creams and peaches, the game's teal and coral, a little mustard and sage.</summary>
internal static class RoomPalette
{
    public static readonly Color Floor = Color.FromHex("#e2ad74");
    /// <summary>
    /// Colours the floor slab, whose top lies under the floorboards, so it shows round the rim.
    /// </summary>
    public static readonly Color FloorEdge = Color.FromHex("#b57a4a");
    public static readonly Color Wall = Color.FromHex("#fbe3c8");
    public static readonly Color WallSide = Color.FromHex("#f8d9bd");
    public static readonly Color Wainscot = Color.FromHex("#9fc7b4");
    /// <summary>
    /// Shared by mouldings, rails, skirtings and the caps on both walls.
    /// </summary>
    public static readonly Color Trim = Color.FromHex("#fff6ea");
    /// <summary>
    /// Colours the wall cores, not their caps, which use Trim; wallpaper and lower panel cover the
    /// inner faces.
    /// </summary>
    public static readonly Color WallTop = Color.FromHex("#fff1df");

    public static readonly Color LightWood = Color.FromHex("#e9bd86");
    public static readonly Color Wood = Color.FromHex("#cf9462");
    public static readonly Color DarkWood = Color.FromHex("#9b6440");
    public static readonly Color Cream = Color.FromHex("#fff4e3");
    /// <summary>
    /// Slightly warm, with blue at 242 against red's 255, so not interchangeable with Color.White.
    /// </summary>
    public static readonly Color White = Color.FromHex("#fffaf2");
    public static readonly Color Teal = Color.FromHex("#4fa3a0");
    public static readonly Color TealLight = Color.FromHex("#8ccfc6");
    public static readonly Color Coral = Color.FromHex("#f28b74");
    public static readonly Color CoralLight = Color.FromHex("#f9b7a2");
    public static readonly Color Mustard = Color.FromHex("#f3c152");
    public static readonly Color Sage = Color.FromHex("#9cc48f");
    public static readonly Color Leaf = Color.FromHex("#5fae5a");
    public static readonly Color LeafDark = Color.FromHex("#3f8a4a");
    public static readonly Color Terracotta = Color.FromHex("#d9774f");
    public static readonly Color Lilac = Color.FromHex("#b7a3e0");
    public static readonly Color Sky = Color.FromHex("#8fd0ea");
    public static readonly Color Brass = Color.FromHex("#e7b956");
    public static readonly Color Charcoal = Color.FromHex("#3b3a44");
    public static readonly Color Shadow = new(0.32f, 0.17f, 0.08f, 1f);
}
