namespace Turnery.Sound;

/// <summary>One game sound: its name, whether it loops, and how to make its samples.</summary>
internal sealed record SoundRecipe(string Name, bool Loop, Func<float[]> Make);
