namespace Turnery.Engine.Audio;

/// <summary>How a voice reads its clip: the samples between two of its read positions, the position's step each frame, and its end.</summary>
/// <remarks>Mixing and advancing without mixing take the same steps, so a voice ends, loops and fades on the same frames either way.</remarks>
internal static class VoiceReader
{
    /// <summary>Adds the voice's next samples into <paramref name="output"/>, its gain gliding to <paramref name="target"/> over the block.</summary>
    public static void Mix(VoiceSlot voice, Span<float> output, (float Left, float Right) target)
    {
        var clip = voice.Clip!;
        var samples = clip.Samples;
        var stereo = clip.Channels == 2;
        var length = clip.Frames;
        var (targetLeft, targetRight) = target;
        var startLeft = voice.GainLeft;
        var startRight = voice.GainRight;
        var frames = output.Length / 2;
        var step = 1f / Math.Max(1, frames);
        var position = voice.Position;
        var ended = false;
        for (var i = 0; i < frames; i++)
        {
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1;
            if (next >= length)
            {
                // A loop reads across its seam into its start; a one-shot fades into silence after its last sample.
                next = clip.Loop ? next - length : -1;
            }

            float left;
            float right;
            if (stereo)
            {
                var a = samples[index * 2];
                var b = next < 0 ? 0f : samples[next * 2];
                left = a + (b - a) * fraction;
                a = samples[index * 2 + 1];
                b = next < 0 ? 0f : samples[next * 2 + 1];
                right = a + (b - a) * fraction;
            }
            else
            {
                var a = samples[index];
                var b = next < 0 ? 0f : samples[next];
                left = right = a + (b - a) * fraction;
            }

            var t = (i + 1) * step;
            output[i * 2] += left * (startLeft + (targetLeft - startLeft) * t);
            output[i * 2 + 1] += right * (startRight + (targetRight - startRight) * t);
            if (!Step(ref position, voice.Pitch, length, clip.Loop))
            {
                ended = true;
                break;
            }
        }

        voice.GainLeft = targetLeft;
        voice.GainRight = targetRight;
        Finish(voice, position, ended);
    }

    /// <summary>One frame's step of a read position; false when a one-shot has played its last sample. Mixing and advancing share it, so both end a voice on the same frame.</summary>
    private static bool Step(ref double position, float pitch, int length, bool loop)
    {
        position += pitch;
        if (position < length)
        {
            return true;
        }

        if (!loop)
        {
            return false;
        }

        position -= length * Math.Floor(position / length);
        return true;
    }

    private static void Finish(VoiceSlot voice, double position, bool ended)
    {
        voice.Position = position;
        if (ended || voice.Stopping)
        {
            voice.Clip = null;
            voice.Stopping = false;
        }
    }

    /// <summary>The bookkeeping of <see cref="Mix"/> alone: the same steps of the read position, the same end, the gain set to <paramref name="gains"/>.</summary>
    public static void Advance(VoiceSlot voice, int frames, (float Left, float Right) gains)
    {
        var clip = voice.Clip!;
        var length = clip.Frames;
        var position = voice.Position;
        var ended = false;
        if (voice.Pitch == 1f && position == Math.Floor(position))
        {
            // Whole steps from a whole position add exactly, so they can be taken at once.
            if (position + frames < length)
            {
                position += frames;
            }
            else if (!clip.Loop)
            {
                ended = true;
            }
            else
            {
                position = (position + frames) % length;
            }
        }
        else
        {
            for (var i = 0; i < frames && !ended; i++)
            {
                ended = !Step(ref position, voice.Pitch, length, clip.Loop);
            }
        }

        (voice.GainLeft, voice.GainRight) = gains;
        Finish(voice, position, ended);
    }
}
