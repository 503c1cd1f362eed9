using Turnery.Engine.Audio;
using Turnery.Engine.Scene;

namespace Turnery.Sound;

/// <summary>The game's sounds as the host's mixer plays them: each named sound turned into a clip once per host, and played by name.</summary>
/// <remarks>
/// A clip wraps the shared samples of <see cref="SoundBank"/>, so a second host costs a small object per sound and
/// no samples. A sound that failed to make (or a name the catalogue lacks) is an empty clip, which the mixer plays
/// as nothing. Looking a clip up allocates nothing, so the per-frame sound code can call these every frame.
/// </remarks>
internal sealed class GameAudio
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>The sounds of the world's host.</summary>
    public static GameAudio Of(World world) => world.Cached<GameAudio>();

    /// <summary>Plays the named sound once on the effects bus of the world's mixer (or starts it, if it is a loop; keep the handle to stop it).</summary>
    public static AudioVoice Play(World world, string name, float volume = 1f, float pitch = 1f, float pan = 0f, AudioBus bus = AudioBus.Effects) =>
        world.Audio.Play(Of(world).Clip(name), bus, volume, pitch, pan);

    /// <summary>The clip of the named sound, made on first use.</summary>
    public AudioClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            var loop = SoundCatalogue.Find(name)?.Loop ?? false;
            clip = new AudioClip(name, SoundBank.Get(name), loop);
            _clips[name] = clip;
        }

        return clip;
    }

    /// <summary>Makes the named sounds now, so the first play of each costs no frame.</summary>
    public void Load(ReadOnlySpan<string> names)
    {
        foreach (var name in names)
        {
            Clip(name);
        }
    }
}
