namespace Turnery.Play.Autoplay;

/// <summary>What one autoplayed level came to: the level, its pattern, the game's accuracy, the bot's own profile error, the verdict and what the customer paid.</summary>
public sealed record LevelResult(int Level, string Pattern, float Accuracy, float ProfileError, bool Passed, int Paid = 0);
