namespace Turnery.Autoplay;

/// <summary>What one autoplayed level came to: the level, its pattern, the game's accuracy, the bot's own profile error, the verdict, what the customer paid and the stars the piece earned.</summary>
public sealed record LevelResult(int Level, string Pattern, float Accuracy, float ProfileError, bool Passed, int Paid = 0, int Stars = 0, string Series = LevelResult.Campaign)
{
    public const string Campaign = "level";

    public const string Commission = "commission";
}
