namespace SoundGenerator;

/// <summary>A stereo bus with a reverb send: notes are rendered apart and placed into it.</summary>
internal sealed class Mix(int frames, int sampleRate)
{
    public int SampleRate { get; } = sampleRate;

    public int Frames { get; } = frames;

    public float[] Left { get; } = new float[frames];

    public float[] Right { get; } = new float[frames];

    public float[] SendLeft { get; } = new float[frames];

    public float[] SendRight { get; } = new float[frames];

    /// <summary>Adds a mono sound at <paramref name="start"/>, panned from -1 (left) to 1 (right), with part of it sent to the reverb.</summary>
    public void Add(float[] sound, int start, float gain, float pan = 0f, float send = 0.2f)
    {
        var angle = (pan + 1f) * MathF.PI / 4f;
        var left = MathF.Cos(angle) * gain * 1.4142f;
        var right = MathF.Sin(angle) * gain * 1.4142f;
        for (var i = 0; i < sound.Length; i++)
        {
            var at = start + i;
            if (at < 0)
            {
                continue;
            }

            if (at >= Frames)
            {
                break;
            }

            Left[at] += sound[i] * left;
            Right[at] += sound[i] * right;
            SendLeft[at] += sound[i] * left * send;
            SendRight[at] += sound[i] * right * send;
        }
    }

    public void AddStereo(float[] left, float[] right, int start, float gain, float send = 0.2f)
    {
        for (var i = 0; i < left.Length; i++)
        {
            var at = start + i;
            if (at < 0)
            {
                continue;
            }

            if (at >= Frames)
            {
                break;
            }

            Left[at] += left[i] * gain;
            Right[at] += right[i] * gain;
            SendLeft[at] += left[i] * gain * send;
            SendRight[at] += right[i] * gain * send;
        }
    }
}
