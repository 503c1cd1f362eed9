using Turnery.Play;

namespace Turnery.Sound;

/// <summary>The sounds of a level's moments as the play scene raises them: the verdict's phrase, the undo keys, the
/// payment counting up, the stars and the claimed reward.</summary>
/// <remarks>One per play scene, subscribed once when the scene is built, so raising a moment allocates nothing.</remarks>
public sealed class PlaySounds
{
    /// <summary>The pop's pitch for the first, second and third star: a major third, then a fifth, above it.</summary>
    private static readonly float[] StarPitches = [1f, 1.26f, 1.5f];

    private readonly Engine.Scene.World _world;
    private MoneyTicks _ticks;

    private PlaySounds(Engine.Scene.World world)
    {
        _world = world;
        _ticks = new MoneyTicks(world);
    }

    /// <summary>Listens to the moments of one play scene.</summary>
    public static PlaySounds Listen(PlaySystem system, TurningUndo undo, EvaluatingPanel panel)
    {
        var world = system.World;
        var sounds = new PlaySounds(world);
        system.PiecePassed += (_, _) => GameAudio.Play(world, SoundNames.PassPhrase);
        system.PieceFailed += () => GameAudio.Play(world, SoundNames.FailPhrase);
        undo.KeyStepped += done => GameAudio.Play(world, done ? SoundNames.UiClick : SoundNames.UiClickDisabled, done ? 0.7f : 0.5f);
        panel.RewardClaimed += () => GameAudio.Play(world, SoundNames.CoinShower);
        panel.PaymentShown += sounds.PaymentShown;
        panel.PaymentCounted += () => GameAudio.Play(world, SoundNames.Chime);

        // Each star lands a step higher than the last, a small rising phrase for a well-turned piece.
        panel.StarLit += star => GameAudio.Play(world, SoundNames.DecalPop, 1f, StarPitches[star - 1]);
        return sounds;
    }

    private void PaymentShown(int shown, float fraction, float deltaTime)
    {
        // Every count starts from nothing: a new count ticks afresh.
        if (fraction <= 0f)
        {
            _ticks = new MoneyTicks(_world);
        }

        _ticks.Count(shown, fraction, deltaTime);
    }
}
