namespace Turnery.Sound;

/// <summary>Every sound the game makes, by name, with whether it loops: what the audio layer loads its clips from.</summary>
internal static class SoundCatalogue
{
    public const string Music = "music";

    public static IReadOnlyList<SoundRecipe> All { get; } = Build();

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
            new(SoundNames.MotorHum, true, GameSounds.MotorHum),
            new(SoundNames.ChiselOnWood, true, GameSounds.ChiselOnWood),
        };
        for (var v = 0; v < GameSounds.ChipTickVariants; v++)
        {
            var variant = v;
            recipes.Add(new(SoundNames.ChipTicks[v], false, () => GameSounds.ChipTick(variant)));
        }

        recipes.AddRange(
        [
            // The clack's pitch follows a broken piece's size; these are its usual middle, high and low.
            new(SoundNames.WoodClack, false, () => GameSounds.WoodClack(1f)),
            new(SoundNames.WoodClackSmall, false, () => GameSounds.WoodClack(1.8f)),
            new(SoundNames.WoodClackLarge, false, () => GameSounds.WoodClack(0.55f)),
            new(SoundNames.ChiselPickUp, false, GameSounds.ChiselPickUp),
            new(SoundNames.ChiselPutDown, false, GameSounds.ChiselPutDown),
            new(SoundNames.PaintSwish, true, GameSounds.PaintSwish),
            new(SoundNames.DecalPop, false, GameSounds.DecalPop),
            new(SoundNames.UiClick, false, GameSounds.UiClick),
            new(SoundNames.UiClickDisabled, false, GameSounds.UiClickDisabled),
            new(SoundNames.PageTurn, false, GameSounds.PageTurn),
            new(SoundNames.MoneyTick, false, GameSounds.MoneyTick),
            new(SoundNames.Chime, false, GameSounds.Chime),
            new(SoundNames.Register, false, GameSounds.Register),
            new(SoundNames.CoinShower, false, GameSounds.CoinShower),
            new(SoundNames.PassPhrase, false, GameSounds.PassPhrase),
            new(SoundNames.FailPhrase, false, GameSounds.FailPhrase),
            new(SoundNames.FurnitureThump, false, GameSounds.FurnitureThump),
            new(Music, true, GameSounds.Music),
        ]);
        return [.. recipes];
    }
}
