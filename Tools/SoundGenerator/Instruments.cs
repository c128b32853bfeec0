namespace SoundGenerator;

/// <summary>The melodic voices of the songs. Each renders one note into a new mono buffer, tail included.</summary>
internal static class Instruments
{
    /// <summary>A round synth bass: a filtered saw over a sine an octave down, with a plucky filter.</summary>
    public static float[] Bass(int rate, float note, float seconds, float velocity)
    {
        var hz = Wave.MidiToHz(note);
        var sound = new float[(int)((seconds + 0.08f) * rate)];
        var filter = default(Filter);
        double phase = 0, sub = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            var saw = Wave.Saw(phase, hz / rate);
            var sine = Wave.Sine(sub);
            var cutoff = 180f + (1300f * velocity * MathF.Exp(-t / 0.09f));
            var tone = filter.LowPass((saw * 0.6f) + (sine * 0.6f), cutoff, 1.1f, rate);
            sound[i] = Wave.Soft(tone * 1.3f) * Wave.Envelope(t, 0.004f, 0.3f, 0.75f, seconds, 0.07f) * velocity;
            phase += hz / rate;
            sub += hz * 0.5 / rate;
        }

        return sound;
    }

    /// <summary>An electric piano made by frequency modulation: a bright strike that mellows.</summary>
    public static float[] Keys(int rate, float note, float seconds, float velocity)
    {
        var hz = Wave.MidiToHz(note);
        var sound = new float[(int)((seconds + 0.5f) * rate)];
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            var index = (0.3f + (2.2f * velocity * MathF.Exp(-t / 0.35f))) * MathF.Min(1f, t / 0.002f);
            var modulator = Wave.Sine(hz * t) * index;
            var tine = Wave.Sine((hz * 7.02 * t) + 0.0) * 0.12f * MathF.Exp(-t / 0.05f);
            var carrier = Wave.Sine((hz * t) + (modulator / (2 * MathF.PI)));
            sound[i] = ((carrier * 0.8f) + tine) * Wave.Envelope(t, 0.002f, 0.9f, 0.05f, seconds, 0.35f) * velocity;
        }

        return sound;
    }

    /// <summary>A wooden mallet: a sine with a quickly fading inharmonic partial.</summary>
    public static float[] Mallet(int rate, float note, float seconds, float velocity)
    {
        var hz = Wave.MidiToHz(note);
        var length = MathF.Min(seconds + 0.6f, 1.2f);
        var sound = new float[(int)(length * rate)];
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            var attack = MathF.Min(1f, t / 0.0015f);
            var body = Wave.Sine(hz * t) * MathF.Exp(-t / 0.28f);
            var bar = Wave.Sine(hz * 3.93 * t) * 0.25f * MathF.Exp(-t / 0.04f);
            var knock = Wave.Sine(hz * 9.7 * t) * 0.08f * MathF.Exp(-t / 0.012f);
            sound[i] = (body + bar + knock) * attack * velocity;
        }

        return sound;
    }

    /// <summary>
    /// A plucked string (Karplus-Strong): a burst of noise circulating in a delay line one period
    /// long, softened a little on every pass. The read is interpolated so that the loop, with the
    /// half sample of its averaging filter, is exactly one period and the note is in tune.
    /// </summary>
    public static float[] Pluck(int rate, float note, float seconds, float velocity, uint seed)
    {
        var period = rate / Wave.MidiToHz(note);
        var sound = new float[(int)((seconds + 0.4f) * rate)];
        var line = new float[(int)period + 4];
        var noise = new Noise(seed);
        var smooth = 0f;
        var excitation = (int)period;
        for (var i = 0; i < excitation; i++)
        {
            smooth += (noise.Next() - smooth) * 0.5f;
            line[i] = smooth;
        }

        var delay = period - 0.5f;
        var write = excitation;
        var previous = 0f;
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            var read = write - delay;
            if (read < 0f)
            {
                read += line.Length;
            }

            var index = (int)read;
            var fraction = read - index;
            var value = line[index % line.Length] + ((line[(index + 1) % line.Length] - line[index % line.Length]) * fraction);
            var damping = t < seconds ? 0.997f : 0.96f;
            line[write] = (value + previous) * 0.5f * damping;
            previous = value;
            sound[i] = value * velocity * MathF.Min(1f, t / 0.001f);
            write = (write + 1) % line.Length;
        }

        return sound;
    }

    /// <summary>A singing lead: saw and triangle, softly filtered, with a delayed vibrato.</summary>
    public static float[] Lead(int rate, float note, float seconds, float velocity)
    {
        var hz = Wave.MidiToHz(note);
        var sound = new float[(int)((seconds + 0.12f) * rate)];
        var filter = default(Filter);
        double phase = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            var vibrato = 1f + (0.005f * MathF.Min(1f, MathF.Max(0f, (t - 0.18f) / 0.25f)) * MathF.Sin(2 * MathF.PI * 5.5f * t));
            var increment = hz * vibrato / rate;
            var raw = (Wave.Saw(phase, increment) * 0.45f) + (Wave.Triangle(phase) * 0.7f);
            var cutoff = 2300f + (2500f * MathF.Exp(-t / 0.15f));
            sound[i] = filter.LowPass(raw, cutoff, 0.8f, rate) * Wave.Envelope(t, 0.012f, 0.4f, 0.7f, seconds, 0.1f) * velocity;
            phase += increment;
        }

        return sound;
    }

    /// <summary>A breathy flute: a sine with a little second and third harmonic and filtered breath.</summary>
    public static float[] Flute(int rate, float note, float seconds, float velocity, uint seed)
    {
        var hz = Wave.MidiToHz(note);
        var sound = new float[(int)((seconds + 0.15f) * rate)];
        var noise = new Noise(seed);
        var breath = default(Filter);
        double phase = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            var vibrato = 1f + (0.004f * MathF.Min(1f, MathF.Max(0f, (t - 0.2f) / 0.3f)) * MathF.Sin(2 * MathF.PI * 5f * t));
            var tone = Wave.Sine(phase) + (0.25f * Wave.Sine(phase * 2)) + (0.08f * Wave.Sine(phase * 3));
            var air = breath.BandPass(noise.Next(), hz * 2f, 2f, rate) * 0.25f;
            sound[i] = (tone + air) * Wave.Envelope(t, 0.04f, 0.5f, 0.8f, seconds, 0.12f) * velocity * 0.8f;
            phase += hz * vibrato / rate;
        }

        return sound;
    }

    /// <summary>A warm pad of detuned saws for one chord note, slightly different on each side.</summary>
    public static (float[] Left, float[] Right) Pad(int rate, float note, float seconds, float velocity)
    {
        var hz = Wave.MidiToHz(note);
        var frames = (int)((seconds + 0.8f) * rate);
        var left = new float[frames];
        var right = new float[frames];
        var filterLeft = default(Filter);
        var filterRight = default(Filter);
        double[] phases = [0.0, 0.31, 0.67, 0.13, 0.52, 0.89];
        float[] detune = [1f, 1.0046f, 0.9953f, 1.0021f, 0.9978f, 1.0068f];
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)rate;
            float sumLeft = 0, sumRight = 0;
            for (var v = 0; v < 6; v++)
            {
                var increment = hz * detune[v] / rate;
                var value = Wave.Saw(phases[v], increment);
                if (v % 2 == 0)
                {
                    sumLeft += value;
                }
                else
                {
                    sumRight += value;
                }

                phases[v] += increment;
            }

            var envelope = Wave.Envelope(t, 0.35f, 1f, 0.85f, seconds, 0.7f) * velocity;
            var cutoff = 1300f + (400f * MathF.Sin(2 * MathF.PI * 0.15f * t));
            left[i] = filterLeft.LowPass(sumLeft * 0.3f, cutoff, 0.7f, rate) * envelope;
            right[i] = filterRight.LowPass(sumRight * 0.3f, cutoff * 1.05f, 0.7f, rate) * envelope;
        }

        return (left, right);
    }
}
