/*
 * Times the music recipe alone, cold and then as a warm median, before making the other recipes
 * once each under one stopwatch, so the effects get a single total.
 */
using System.Diagnostics;
using Turnery.Sound;

namespace Turnery.Bench;

/// <summary>How long the game's sounds take to make: the first time (cold, as at start-up) and warm.</summary>
internal static class SoundSynthesisBenchmark
{
    public static int Run()
    {
        foreach (var recipe in new[] { SoundCatalogue.Find(SoundCatalogue.Music)! })
        {
            var cold = Stopwatch.StartNew();
            recipe.Make();
            Console.WriteLine(FormattableString.Invariant($"sound-{recipe.Name}-first {cold.Elapsed.TotalMilliseconds:0.0} ms"));
            // Repeats the recipe untimed for 600 ms, then takes the middle of five sorted times,
            // index 5 / 2 = 2.
            var warm = QuickTimer.MedianMilliseconds(() => recipe.Make(), samples: 5);
            Console.WriteLine(FormattableString.Invariant($"sound-{recipe.Name} {warm:0.0} ms"));
        }

        var effects = Stopwatch.StartNew();
        foreach (var recipe in SoundCatalogue.All)
        {
            // The music has already run many times above, so including it would mix a warm run
            // into a first-time total.
            if (recipe.Name != SoundCatalogue.Music)
            {
                recipe.Make();
            }
        }

        Console.WriteLine(FormattableString.Invariant($"sound-effects-first {effects.Elapsed.TotalMilliseconds:0.0} ms"));
        return 0;
    }
}
