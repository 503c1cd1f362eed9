namespace Turnery.Play.Commissions;

/// <summary>One generated order: its place in the book, the piece with its name, who orders it, in which wood and for what price.</summary>
/// <param name="Number">Its place among the commissions, counting from 1; 0 for a daily order.</param>
/// <param name="Pattern">The profile to turn, named after its features.</param>
/// <param name="Features">The features it was composed of, left to right.</param>
/// <param name="Customer">The customer, any whole number taken round the game's customers.</param>
/// <param name="Wood">The wood's place in the woods file, taken round its length.</param>
/// <param name="Price">What the customer pays for a pass, growing with the difficulty.</param>
/// <param name="Difficulty">The pattern's <see cref="PatternDifficulty.Score"/>.</param>
public sealed record Commission(int Number, PatternShape Pattern, IReadOnlyList<TurningFeature> Features, int Customer, int Wood, int Price, float Difficulty)
{
    public string Name => Pattern.name;
}
