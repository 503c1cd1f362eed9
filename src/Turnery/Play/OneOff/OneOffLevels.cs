using Turnery.Engine.Scene;

namespace Turnery.Play.OneOff;

/// <summary>Hands a one-off level to the next play scene, which takes it once when it starts its first level.</summary>
/// <remarks>
/// The handover is taken, not read: leaving the play scene by its pause menu and coming back through the levels
/// screen plays the campaign again.
/// </remarks>
public static class OneOffLevels
{
    /// <summary>The play scene's name (kept here as a constant so this folder needs no screen).</summary>
    public const string PlayScene = "GamePlay";

    [ThreadStatic]
    private static OneOffLevel? pending;

    /// <summary>The level the next play scene is to start with; none for the campaign.</summary>
    public static OneOffLevel? Pending => pending;

    /// <summary>Makes <paramref name="level"/> the next play scene's level without loading it (for a start-up that opens the play scene itself).</summary>
    public static void Begin(OneOffLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        pending = level;
    }

    /// <summary>Opens the play scene on <paramref name="level"/>.</summary>
    public static void Play(OneOffLevel level)
    {
        Begin(level);
        SceneLoading.Load(PlayScene);
    }

    /// <summary>The level handed over, once; none after that, or when none was handed over.</summary>
    public static OneOffLevel? Take()
    {
        var level = pending;
        pending = null;
        return level;
    }

    /// <summary>Forgets a handover nobody took (a new run, a test starting afresh).</summary>
    public static void Clear() => pending = null;
}
