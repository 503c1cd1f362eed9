/*
 * Builds one fixed table of recipes the first time the class is used, pairing each name with a
 * loop flag and a delegate that makes the samples. Building the table synthesises nothing:
 * SoundBank looks a recipe up through Find, runs its delegate on first need and caches the result
 * under the recipe's name.
 */
namespace Turnery.Sound;

/// <summary>Every sound the game makes, by name, with whether it loops: what the audio layer loads its clips from.</summary>
internal static class SoundCatalogue
{
    /// <summary>
    /// A compile-time constant, so SoundNames can alias it without either class's static
    /// initialiser waiting on the other.
    /// </summary>
    public const string Music = "music";

    public static IReadOnlyList<SoundRecipe> All { get; } = Build();

    /// <summary>
    /// Scans in table order with an exact, case-sensitive match, so a repeated name would hide the
    /// later recipe. Null means unknown, which SoundBank.Get turns into a warning and silence.
    /// </summary>
    public static SoundRecipe? Find(string name)
    {
        foreach (var recipe in All)
        {
            if (string.Equals(recipe.Name, name, StringComparison.Ordinal))
            {
                return recipe;
            }
        }

        return null;
    }

    private static SoundRecipe[] Build()
    {
        var recipes = new List<SoundRecipe>
        {
            new(SoundNames.MotorHum, true, WorkshopSounds.MotorHum),
            new(SoundNames.ChiselOnWood, true, WorkshopSounds.ChiselOnWood),
        };
        for (var v = 0; v < WorkshopSounds.ChipTickVariants; v++)
        {
            // The lambda runs long after the loop ends; capturing v itself would hand every recipe
            // its final value, ChipTickVariants, instead of 0, 1, 2 and so on.
            var variant = v;
            recipes.Add(new(SoundNames.ChipTicks[v], false, () => WorkshopSounds.ChipTick(variant)));
        }

        recipes.AddRange(
        [
            // The clack's pitch follows a broken piece's size; these are its usual middle, high and low.
            new(SoundNames.WoodClack, false, () => WorkshopSounds.WoodClack(1f)),
            new(SoundNames.WoodClackSmall, false, () => WorkshopSounds.WoodClack(1.8f)),
            new(SoundNames.WoodClackLarge, false, () => WorkshopSounds.WoodClack(0.55f)),
            new(SoundNames.ChiselPickUp, false, WorkshopSounds.ChiselPickUp),
            new(SoundNames.ChiselPutDown, false, WorkshopSounds.ChiselPutDown),
            new(SoundNames.PaintSwish, true, WorkshopSounds.PaintSwish),
            new(SoundNames.DecalPop, false, WorkshopSounds.DecalPop),
            new(SoundNames.UiClick, false, InterfaceSounds.UiClick),
            new(SoundNames.UiClickDisabled, false, InterfaceSounds.UiClickDisabled),
            new(SoundNames.PageTurn, false, InterfaceSounds.PageTurn),
            new(SoundNames.MoneyTick, false, InterfaceSounds.MoneyTick),
            new(SoundNames.Chime, false, InterfaceSounds.Chime),
            new(SoundNames.Register, false, InterfaceSounds.Register),
            new(SoundNames.CoinShower, false, InterfaceSounds.CoinShower),
            new(SoundNames.PassPhrase, false, InterfaceSounds.PassPhrase),
            new(SoundNames.FailPhrase, false, InterfaceSounds.FailPhrase),
            new(SoundNames.FurnitureThump, false, WorkshopSounds.FurnitureThump),
            new(Music, true, InterfaceSounds.Music),
        ]);
        return [.. recipes];
    }
}
