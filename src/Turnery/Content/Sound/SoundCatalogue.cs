/*
 * Lists the recipes of the game's sounds once, when the class is first used, and finds them by
 * name. Build gathers names, loop flags and delegates to GameSounds; listing a recipe does not run
 * its generator.
 */
namespace Turnery.Content.Sound;

/// <summary>Every sound the game makes, by name, with whether it loops: what the audio layer loads its clips from.</summary>
internal static class SoundCatalogue
{
    public const string Music = "music";

    public static IReadOnlyList<SoundRecipe> All { get; } = Build();

    /// <summary>
    /// Walks the list in order and returns the first recipe with this exact name, or null when
    /// there is none. Case counts: "Chime" does not find "chime".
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
            new("motor-hum", true, GameSounds.MotorHum),
            new("chisel-wood", true, GameSounds.ChiselOnWood),
        };
        for (var v = 0; v < GameSounds.ChipTickVariants; v++)
        {
            // The lambda runs later and would share the loop's single v, so it needs its own copy.
            // With three variants, capturing v would make each recipe ask for ChipTick(3) instead
            // of 0, 1 and 2. The name is formatted at once and can use v directly.
            var variant = v;
            recipes.Add(new($"chip-tick-{v}", false, () => GameSounds.ChipTick(variant)));
        }

        recipes.AddRange(
        [
            // The clack's pitch follows a broken piece's size; these are its usual middle, high and low.
            new("wood-clack", false, () => GameSounds.WoodClack(1f)),
            new("wood-clack-small", false, () => GameSounds.WoodClack(1.8f)),
            new("wood-clack-large", false, () => GameSounds.WoodClack(0.55f)),
            new("chisel-pick-up", false, GameSounds.ChiselPickUp),
            new("chisel-put-down", false, GameSounds.ChiselPutDown),
            new("paint-swish", true, GameSounds.PaintSwish),
            new("decal-pop", false, GameSounds.DecalPop),
            new("ui-click", false, GameSounds.UiClick),
            new("ui-click-disabled", false, GameSounds.UiClickDisabled),
            new("page-turn", false, GameSounds.PageTurn),
            new("money-tick", false, GameSounds.MoneyTick),
            new("chime", false, GameSounds.Chime),
            new("register", false, GameSounds.Register),
            new("coin-shower", false, GameSounds.CoinShower),
            new("pass-phrase", false, GameSounds.PassPhrase),
            new("fail-phrase", false, GameSounds.FailPhrase),
            new("furniture-thump", false, GameSounds.FurnitureThump),
            new(Music, true, GameSounds.Music),
        ]);
        return [.. recipes];
    }
}
