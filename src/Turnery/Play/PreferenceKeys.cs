namespace Turnery.Play;

/// <summary>Every preference key the game uses, in one place. Every read uses 0 for an absent key.</summary>
public static class PreferenceKeys
{
    /// <summary>The player's money, a whole number.</summary>
    public const string Money = "Money";

    /// <summary>First-run marker: 1 once the money has been initialised.</summary>
    public const string Set = "Set";

    /// <summary>Index of the chisel look in use; 0 is the first look.</summary>
    public const string Chisel = "Chisel";

    /// <summary>Prefix of a look's ownership key: owned when the value equals the look index.</summary>
    public const string BuyChiselsPrefix = "BuyChisels";

    /// <summary>The wood of the order in hand (the next level's, or the one to try again): its place in the woods file; absent is the first.</summary>
    public const string Wood = "Wood";

    /// <summary>The commission the player turns next, counting from 1; absent is the first.</summary>
    public const string CommissionPlace = "CommissionPlace";

    /// <summary>Index of the next pattern picture offered in the menus.</summary>
    public const string Value = "Value";

    /// <summary>Unlock flags of the four extra colours: 2 = unlocked.</summary>
    public static readonly string[] ColorUnlocks = ["COLOR1", "COLOR2", "COLOR3", "COLOR4"];

    /// <summary>Unlock flags of the four extra arts (decals): 2 = unlocked.</summary>
    public static readonly string[] ArtUnlocks = ["Art1", "Art2", "Art3", "Art4"];

    /// <summary>Purchase flags of the room items by group (1 = bought), in purchase order.</summary>
    public static readonly string[] BedGroup = ["Bed", "Drawer", "Painting", "Dustbin", "Chair"];

    public static readonly string[] TableGroup = ["Table", "Window", "Couch", "Lamp", "TablePlant", "Mug"];

    public static readonly string[] ShelfGroup = ["Shelf", "Plant", "Table2", "LedScreen", "TableToy", "Toy1", "Toy2"];

    /// <summary>One more room item's flag that no purchase writes.</summary>
    public const string ShelfToy = "ShelfToy";

    /// <summary>The window's size when the game last ended, in pixels; absent before the first windowed run.</summary>
    public const string WindowWidth = "WindowWidth";

    public const string WindowHeight = "WindowHeight";

    /// <summary>The sound volumes in whole percent, 0 to 100; absent means 100.</summary>
    public const string MasterVolume = "MasterVolume";

    public const string MusicVolume = "MusicVolume";

    public const string EffectsVolume = "EffectsVolume";

    /// <summary>On/off settings: 1 = on, absent or 0 = off.</summary>
    public const string Muted = "Muted";

    /// <summary>No camera shake, shorter camera flights in the room.</summary>
    public const string ReduceMotion = "ReduceMotion";

    /// <summary>The name of each colour and decal under its palette button.</summary>
    public const string ShowColourNames = "ShowColourNames";

    /// <summary>The language of the texts, a number of <see cref="Turnery.Content.Language"/>; absent until the player chooses, when the system's locale decides.</summary>
    public const string Language = "Language";

    public static string BuyChisels(int look) => BuyChiselsPrefix + look.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
