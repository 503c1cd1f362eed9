using Turnery.Sound;
using Xunit;

namespace Turnery.Tests.Sound;

public sealed class SoundListeningTests
{
    /// <summary>Set TURNERY_SOUND_DIR to a folder to keep a WAV of every sound for review (sox, a spectrogram); otherwise a temporary folder is used.</summary>
    [Fact]
    public void Every_sound_can_be_written_out_for_a_person_to_inspect()
    {
        var keep = Environment.GetEnvironmentVariable("TURNERY_SOUND_DIR");
        var folder = string.IsNullOrWhiteSpace(keep) ? Path.Combine(Path.GetTempPath(), "turnery-sound-" + Guid.NewGuid().ToString("N")) : keep;
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var recipe in SoundCatalogue.All)
            {
                var samples = recipe.Make();
                var path = Path.Combine(folder, recipe.Name + ".wav");
                WavFile.Write(path, samples, SoundSynth.SampleRate);
                Assert.Equal(44 + (2 * samples.Length), new FileInfo(path).Length);
            }
        }
        finally
        {
            if (string.IsNullOrWhiteSpace(keep))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
