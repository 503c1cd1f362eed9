namespace Turnery.Sound;

/// <summary>The names the game plays its sounds by, as the catalogue lists them.</summary>
internal static class SoundNames
{
    public const string MotorHum = "motor-hum";
    public const string ChiselOnWood = "chisel-wood";
    public const string WoodClack = "wood-clack";
    public const string WoodClackSmall = "wood-clack-small";
    public const string WoodClackLarge = "wood-clack-large";
    public const string ChiselPickUp = "chisel-pick-up";
    public const string ChiselPutDown = "chisel-put-down";
    public const string PaintSwish = "paint-swish";
    public const string DecalPop = "decal-pop";
    public const string UiClick = "ui-click";
    public const string UiClickDisabled = "ui-click-disabled";
    public const string PageTurn = "page-turn";
    public const string MoneyTick = "money-tick";
    public const string Chime = "chime";
    public const string Register = "register";
    public const string CoinShower = "coin-shower";
    public const string PassPhrase = "pass-phrase";
    public const string FailPhrase = "fail-phrase";
    public const string FurnitureThump = "furniture-thump";
    public const string Music = SoundCatalogue.Music;

    /// <summary>The chip ticks, one name per variant, made once so a cut picks one without building a string.</summary>
    public static readonly string[] ChipTicks = MakeChipTicks();

    private static string[] MakeChipTicks()
    {
        var names = new string[WorkshopSounds.ChipTickVariants];
        for (var v = 0; v < names.Length; v++)
        {
            names[v] = $"chip-tick-{v}";
        }

        return names;
    }
}
