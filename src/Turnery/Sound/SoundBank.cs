using System.Collections.Concurrent;
using Turnery.Engine;

namespace Turnery.Sound;

/// <summary>
/// The made sounds, each made once per process on first use and shared (samples never change, so every host may
/// read the same buffer). A sound that fails to make is one warning and plays as silence; nothing else breaks.
/// </summary>
internal static class SoundBank
{
    private static readonly ConcurrentDictionary<string, Lazy<Made>> Sounds = new(StringComparer.Ordinal);

    /// <summary>The samples of the named sound; empty (silence) for a name the catalogue lacks or a sound that failed.</summary>
    public static float[] Get(string name)
    {
        var recipe = SoundCatalogue.Find(name);
        if (recipe is null)
        {
            Log.WarnOnce("sound:" + name, $"There is no sound named \"{name}\"; it plays as silence.");
            return [];
        }

        return Get(recipe);
    }

    /// <summary>Starts making a sound on a worker (the music takes a few tenths of a second), so a later <see cref="Get(string)"/> finds it ready.</summary>
    public static Task Prepare(string name)
    {
        var recipe = SoundCatalogue.Find(name);
        if (recipe is null)
        {
            return Task.CompletedTask;
        }

        // A sound already made is ready now, not after a worker gets round to saying so.
        var entry = Entry(recipe);
        return entry.IsValueCreated ? Task.CompletedTask : Task.Run(() => entry.Value);
    }

    internal static float[] Get(SoundRecipe recipe)
    {
        var made = Entry(recipe).Value;
        if (made.Problem is not null)
        {
            // Warned on the caller's thread, where its host's log is.
            Log.WarnOnce("sound:" + recipe.Name, $"The sound \"{recipe.Name}\" could not be made ({made.Problem}); it plays as silence.");
        }

        return made.Samples;
    }

    private static Lazy<Made> Entry(SoundRecipe recipe) =>
        Sounds.GetOrAdd(recipe.Name, _ => new Lazy<Made>(() => Make(recipe), LazyThreadSafetyMode.ExecutionAndPublication));

    private static Made Make(SoundRecipe recipe)
    {
        try
        {
            // Any exception: a recipe is our own code, and a bug in one must cost only that sound.
            var samples = recipe.Make();
            foreach (var sample in samples)
            {
                if (!float.IsFinite(sample) || Math.Abs(sample) > 1f)
                {
                    return new Made([], "a sample is out of range");
                }
            }

            return new Made(samples, null);
        }
        catch (Exception e)
        {
            return new Made([], e.GetType().Name + ": " + e.Message);
        }
    }

    private sealed record Made(float[] Samples, string? Problem);
}
