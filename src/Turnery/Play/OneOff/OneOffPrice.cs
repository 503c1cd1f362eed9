namespace Turnery.Play.OneOff;

/// <summary>What a customer pays for a one-off piece: more the harder it is to turn, by the game's difficulty measure.</summary>
public static class OneOffPrice
{
    public const int Lowest = 150;

    public const int Highest = 2000;

    /// <summary>Money per point of <see cref="PatternDifficulty.Score"/>: the shipped levels (1.3 to 6.6) would fetch about 230 to 550.</summary>
    public const float PerDifficulty = 60f;

    /// <summary>The price for a piece of this difficulty, a multiple of 5.</summary>
    public static int For(float difficulty)
    {
        var raw = Lowest + PerDifficulty * (float.IsFinite(difficulty) ? MathF.Max(0f, difficulty) : 0f);
        var rounded = (int)MathF.Round(MathF.Min(raw, Highest) / 5f) * 5;
        return Math.Clamp(rounded, Lowest, Highest);
    }

    public static int For(PatternShape pattern) => For(PatternDifficulty.Of(pattern).Score);
}
