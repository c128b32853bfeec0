/*
 * Resamples one voice by walking a fractional frame position through its clip, moving on by the
 * step for each output frame, and adds the result to what the buffer already holds. Render chooses
 * between a silent advance, a mono loop and a stereo loop, and Finish stores the position a
 * completed pass reached. The voice is passed by reference, so the next call resumes exactly where
 * this one stopped.
 */
namespace Platform.Audio;

/// <summary>Reads a voice's clip at a pitch step, with linear interpolation, and adds it to a stereo buffer.</summary>
internal static class VoiceRenderer
{
    /// <summary>Returns false once a voice that does not loop has run past its end.</summary>
    public static bool Render(ref AudioVoice voice, Span<float> output, int frames, double step, float gain, bool loop)
    {
        var clip = voice.Clip;
        var length = clip.FrameCount;
        if (length == 0)
        {
            return false;
        }

        if (output.IsEmpty || gain <= 0f)
        {
            // Nothing to hear, but the sound goes on: advance without reading samples.
            return Finish(ref voice, voice.Position + (step * frames), length, loop);
        }

        var samples = clip.Samples;
        var position = voice.Position;
        // Clip samples are 16-bit integers, so this folds their scaling to -1..1 into the gain
        // once instead of for each sample.
        gain /= AudioClip.FullScale;
        if (clip.Channels == 1)
        {
            for (var i = 0; i < frames; i++)
            {
                // Checked before the read, so the index stays inside the clip. The remainder keeps
                // the overshoot: position 101.5 in a clip of 100 frames becomes 1.5.
                if (position >= length)
                {
                    if (!loop)
                    {
                        voice.Position = position;
                        return false;
                    }

                    position %= length;
                }

                var index = (int)position;
                var fraction = (float)(position - index);
                // The last frame blends into the first when looping, which joins the seam, and
                // into silence otherwise.
                float next = index + 1 < length ? samples[index + 1] : loop ? samples[0] : 0;
                float current = samples[index];
                var value = (current + ((next - current) * fraction)) * gain;
                output[2 * i] += value;
                output[(2 * i) + 1] += value;
                position += step;
            }
        }
        else
        {
            for (var i = 0; i < frames; i++)
            {
                if (position >= length)
                {
                    if (!loop)
                    {
                        voice.Position = position;
                        return false;
                    }

                    position %= length;
                }

                var index = (int)position;
                var fraction = (float)(position - index);
                // -1 stands for no next frame, read as silence below.
                var nextIndex = index + 1 < length ? index + 1 : loop ? 0 : -1;
                float left = samples[2 * index];
                float right = samples[(2 * index) + 1];
                float nextLeft = nextIndex >= 0 ? samples[2 * nextIndex] : 0;
                float nextRight = nextIndex >= 0 ? samples[(2 * nextIndex) + 1] : 0;
                output[2 * i] += (left + ((nextLeft - left) * fraction)) * gain;
                output[(2 * i) + 1] += (right + ((nextRight - right) * fraction)) * gain;
                position += step;
            }
        }

        return Finish(ref voice, position, length, loop);
    }

    /// <summary>
    /// Reaching the length exactly already counts as the end, so a clip that finishes with the
    /// block is reported now, not one call later.
    /// </summary>
    private static bool Finish(ref AudioVoice voice, double position, int length, bool loop)
    {
        if (position >= length)
        {
            if (!loop)
            {
                voice.Position = length;
                return false;
            }

            position %= length;
        }

        voice.Position = position;
        return true;
    }
}
