/*
 * Synthesizes each effect sample by sample at the requested rate, from oscillators, filtered noise
 * and decaying envelopes. Most methods size an array from a duration, fill it from the time of
 * each sample and finish in Normalize, which sets the final peak; the gains before it therefore
 * only balance the layers against each other. The chimes are built by adding bell and tone notes
 * into one shared array, and the rolling sound goes through SeamlessNoise so that it can repeat.
 * Noise seeds are fixed or derived from the variant, so a given rate and variant gives the same
 * samples again.
 */
namespace SoundGenerator;

/// <summary>The game's short sounds and ambient loops, as mono samples.</summary>
internal static class SoundEffects
{
    public static float[] Click(int rate)
    {
        var sound = new float[(int)(0.07f * rate)];
        var noise = new Noise(3);
        var filter = default(Filter);
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            var tick = Wave.Sine(1750f * t) * MathF.Exp(-t * 90f);
            var tap = filter.BandPass(noise.Next(), 3500f, 1.5f, rate) * MathF.Exp(-t * 250f);
            // The last factor ramps up over half a millisecond, 16 samples at 32 kHz, so the noise
            // does not start with a jump.
            sound[i] = ((tick * 0.7f) + (tap * 0.5f)) * MathF.Min(1f, t / 0.0005f);
        }

        return Normalize(sound, 0.7f);
    }

    /// <summary>Two rising bell notes, a fifth apart.</summary>
    public static float[] Select(int rate)
    {
        var sound = new float[(int)(0.55f * rate)];
        AddBell(sound, rate, 0f, 76f, 0.35f, 0.8f);
        AddBell(sound, rate, 0.075f, 83f, 0.4f, 0.9f);
        return Normalize(sound, 0.7f);
    }

    /// <summary>A bright rising arpeggio that lands on a held major chord.</summary>
    public static float[] LevelCompleted(int rate)
    {
        var sound = new float[(int)(2.6f * rate)];
        float[] run = [72f, 76f, 79f, 84f];
        for (var i = 0; i < run.Length; i++)
        {
            AddBell(sound, rate, i * 0.11f, run[i], 0.5f, 0.75f);
            // Twelve semitones down doubles each bell an octave lower.
            AddTone(sound, rate, i * 0.11f, run[i] - 12f, 0.12f, 0.35f);
        }

        // The chord enters at 0.48 s, after the last run note at 0.33 s, and rings together with
        // the tail of the run.
        foreach (var note in (ReadOnlySpan<float>)[72f, 76f, 79f, 84f, 88f])
        {
            AddBell(sound, rate, 0.48f, note, 1.6f, 0.5f);
            AddTone(sound, rate, 0.48f, note - 12f, 1.3f, 0.22f);
        }

        return Normalize(sound, 0.8f);
    }

    /// <summary>A quick rising run of bell notes with a glint above it, short enough to sound over play at every speed.</summary>
    public static float[] LevelUp(int rate)
    {
        var sound = new float[(int)(0.8f * rate)];
        float[] run = [74f, 79f, 83f, 86f];
        for (var i = 0; i < run.Length; i++)
        {
            var last = i == run.Length - 1;
            AddBell(sound, rate, i * 0.055f, run[i], last ? 0.6f : 0.22f, last ? 0.8f : 0.55f);
        }

        // The factor 3 is the index of the last run note, so the glint, an octave above it, and
        // the tone, an octave below, start with it at 0.165 s. Changing the run's length or
        // spacing means changing these too.
        AddBell(sound, rate, 3 * 0.055f, 98f, 0.3f, 0.18f);
        AddTone(sound, rate, 3 * 0.055f, 74f, 0.25f, 0.2f);
        return Normalize(sound, 0.7f);
    }

    /// <summary>A springy upward sweep; the variants differ in range, speed and colour.</summary>
    public static float[] Jump(int rate, int variant)
    {
        // Start pitch, end pitch and sweep time; any variant other than 0 or 1 takes the last row.
        var (from, to, seconds) = variant switch
        {
            0 => (260f, 620f, 0.22f),
            1 => (320f, 780f, 0.18f),
            _ => (220f, 520f, 0.28f),
        };
        var sound = new float[(int)((seconds + 0.05f) * rate)];
        var noise = new Noise((uint)(variant + 9));
        var air = default(Filter);
        double phase = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            var progress = MathF.Min(1f, t / seconds);
            // Interpolates by ratio, so the sweep is even to the ear, and the square root makes it
            // rise fastest at the start. Variant 0 reaches about 401 Hz, the geometric middle of
            // 260 and 620, after only a quarter of its time.
            var hz = from * MathF.Pow(to / from, MathF.Sqrt(progress));
            // The phase is summed step by step because the pitch moves; multiplying the current
            // pitch by the time would bend the sweep.
            phase += hz / rate;
            var envelope = MathF.Min(1f, t / 0.006f) * MathF.Exp(-t / (seconds * 0.45f));
            var tone = Wave.Sine(phase) + (0.3f * Wave.Sine(phase * 2)) + (variant == 1 ? 0.15f * Wave.Triangle(phase * 3) : 0f);
            var whoosh = air.BandPass(noise.Next(), 900f + (2500f * progress), 0.9f, rate) * 0.5f;
            sound[i] = ((tone * 0.8f) + whoosh) * envelope;
        }

        return Normalize(sound, 0.7f);
    }

    /// <summary>A muffled thud of the ball on something soft.</summary>
    public static float[] SoftImpact(int rate, int variant)
    {
        var sound = new float[(int)(0.2f * rate)];
        var noise = new Noise((uint)(variant + 21));
        var filter = default(Filter);
        var pitch = 85f + (variant * 17f);
        double phase = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            // The pitch drops as the thud sounds: variant 0 starts at 145 Hz and settles towards
            // 85 Hz.
            phase += (pitch + (60f * MathF.Exp(-t * 40f))) / rate;
            var body = Wave.Sine(phase) * MathF.Exp(-t * (22f + (variant * 4f)));
            var scuff = filter.LowPass(noise.Next(), 1200f + (variant * 300f), 0.7f, rate) * MathF.Exp(-t * 45f);
            sound[i] = ((body * 0.9f) + (scuff * 0.6f)) * MathF.Min(1f, t / 0.001f);
        }

        return Normalize(sound, 0.6f);
    }

    /// <summary>A heavy knock with a short metallic ring.</summary>
    public static float[] HardImpact(int rate)
    {
        var sound = new float[(int)(0.6f * rate)];
        var noise = new Noise(31);
        var filter = default(Filter);
        double phase = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            phase += (70f + (110f * MathF.Exp(-t * 30f))) / rate;
            var body = Wave.Sine(phase) * MathF.Exp(-t * 11f);
            var crack = filter.LowPass(noise.Next(), 3000f * MathF.Exp(-t * 8f) + 300f, 0.8f, rate) * MathF.Exp(-t * 25f);
            // The partials are not whole multiples of one another, which makes the ring sound
            // metallic. Their pitch is fixed, so frequency times time is enough here.
            var ring = (Wave.Sine(523f * t) + (0.6f * Wave.Sine(1390f * t)) + (0.3f * Wave.Sine(2210f * t))) * MathF.Exp(-t * 9f) * 0.12f;
            // The tanh in Soft rounds off the peaks where the layers add up beyond 1.
            sound[i] = Wave.Soft(((body * 1.2f) + (crack * 0.9f) + ring) * 1.2f) * MathF.Min(1f, t / 0.0008f);
        }

        return Normalize(sound, 0.8f);
    }

    /// <summary>A deep boom with a rumbling, crackling tail.</summary>
    public static float[] Explosion(int rate)
    {
        var sound = new float[(int)(2.8f * rate)];
        var noise = new Noise(41);
        // A separate source, because a pop draws an extra number; sharing one source would shift
        // the noise that feeds the rumble and the blast.
        var crackle = new Noise(43);
        var rumble = default(Filter);
        var blast = default(Filter);
        double phase = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            phase += (38f + (70f * MathF.Exp(-t * 9f))) / rate;
            var boom = Wave.Sine(phase) * MathF.Exp(-t * 3.2f);
            var white = noise.Next();
            var low = rumble.LowPass(white, 180f + (900f * MathF.Exp(-t * 2.5f)), 0.9f, rate) * MathF.Exp(-t * 1.4f);
            var burst = blast.LowPass(white, 5000f * MathF.Exp(-t * 6f) + 400f, 0.7f, rate) * MathF.Exp(-t * 7f);
            // About 0.15 percent of samples pass the threshold, roughly 48 pops a second at 32
            // kHz, each a single sample of random height.
            var pop = crackle.NextUnit() > 0.9985f ? crackle.Next() * MathF.Exp(-t * 2f) : 0f;
            var attack = MathF.Min(1f, t / 0.003f);
            sound[i] = Wave.Soft(((boom * 1.1f) + (low * 2.2f) + (burst * 0.9f) + (pop * 0.6f)) * 1.5f) * attack;
        }

        return Normalize(sound, 0.8f);
    }

    /// <summary>A seamless loop of a ball rolling on a hard floor: low rumble with a slow wobble.</summary>
    public static float[] Rolling(int rate)
    {
        var seconds = 2f;
        var frames = (int)(seconds * rate);
        // The wobble runs at 3 and 7 Hz, which gives 6 and 14 whole cycles in two seconds, so it
        // ends where it began. A new length or rate must keep the cycles whole, or the seam
        // becomes audible.
        return SeamlessNoise(rate, frames, 51, (t, white, state) =>
        {
            var wobble = 0.75f + (0.25f * MathF.Sin(2 * MathF.PI * 3f * t)) + (0.1f * MathF.Sin(2 * MathF.PI * 7f * t));
            var rumble = state[0].LowPass(white, 240f, 0.9f, rate);
            var grit = state[1].BandPass(white, 1400f, 0.8f, rate) * 0.12f;
            return ((rumble * 2.2f) + grit) * wobble;
        }, 0.6f);
    }

    /// <summary>A gust of wind that swells and fades.</summary>
    public static float[] Wind(int rate)
    {
        var sound = new float[(int)(7f * rate)];
        var noise = new Noise(61);
        var filter = default(Filter);
        var filter2 = default(Filter);
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            // Zero at both ends and 1 at 3.5 s, so the gust needs no separate fade. The 7 must
            // match the length of the array in seconds.
            var swell = MathF.Pow(MathF.Sin(MathF.PI * t / 7f), 2f);
            var cutoff = 350f + (500f * swell) + (150f * MathF.Sin(2 * MathF.PI * 0.7f * t));
            var white = noise.Next();
            var whistle = filter2.BandPass(white, 900f + (250f * MathF.Sin(2 * MathF.PI * 0.31f * t)), 6f, rate) * 0.6f;
            sound[i] = (filter.BandPass(white, cutoff, 1.2f, rate) + (whistle * swell)) * swell;
        }

        return Normalize(sound, 0.5f);
    }

    /// <summary>A few bird calls: quick chirps that slide in pitch.</summary>
    public static float[] Birds(int rate)
    {
        var sound = new float[(int)(4f * rate)];
        (float Start, float From, float To, float Length)[] calls =
        [
            (0.10f, 3200f, 4200f, 0.07f), (0.22f, 3300f, 4300f, 0.07f), (0.34f, 3400f, 4500f, 0.09f),
            (1.20f, 4600f, 3100f, 0.18f), (1.55f, 2900f, 3900f, 0.05f), (1.63f, 2900f, 3900f, 0.05f),
            (2.60f, 3800f, 5000f, 0.06f), (2.70f, 3800f, 5000f, 0.06f), (2.80f, 3900f, 5200f, 0.06f), (2.95f, 5200f, 3500f, 0.2f),
        ];
        foreach (var (start, from, to, length) in calls)
        {
            // Each call restarts its phase, which makes no click because the envelope is zero at
            // that point.
            double phase = 0;
            var begin = (int)(start * rate);
            var count = (int)(length * rate);
            for (var i = 0; i < count && begin + i < sound.Length; i++)
            {
                var progress = i / (float)count;
                var hz = from + ((to - from) * progress);
                // On top of the slide, the pitch wavers by 2 percent 40 times a second.
                phase += (hz * (1f + (0.02f * MathF.Sin(2 * MathF.PI * 40f * i / rate)))) / rate;
                var envelope = MathF.Sin(MathF.PI * progress);
                sound[begin + i] += Wave.Sine(phase) * envelope * envelope;
            }
        }

        // The echo comes before normalizing, so the peak is measured with the repeats included.
        Echo(sound, rate, 0.09f, 0.25f);
        return Normalize(sound, 0.45f);
    }

    /// <summary>
    /// Frequency modulation: a sine at 3.5 times the note's pitch bends the phase of the main one,
    /// strongly at the strike and fading with a time constant of 0.12 s, so a bright attack turns
    /// into a pure tone. The seconds set the decay, not a cut-off: at that time the level is down
    /// to about 8 percent, and the note rings on to the end of the array.
    /// </summary>
    private static void AddBell(float[] sound, int rate, float start, float note, float seconds, float gain)
    {
        var hz = Wave.MidiToHz(note);
        var begin = (int)(start * rate);
        for (var i = begin; i < sound.Length; i++)
        {
            var t = (i - begin) / (float)rate;
            var index = 1.4f * MathF.Exp(-t / 0.12f);
            var modulator = Wave.Sine(hz * 3.5f * t) * index;
            // The modulator is in radians, while Sine counts whole cycles, hence the division by
            // two pi.
            sound[i] += Wave.Sine((hz * t) + (modulator / (2 * MathF.PI))) * MathF.Exp(-t / seconds * 2.5f) * MathF.Min(1f, t / 0.002f) * gain;
        }
    }

    /// <summary>
    /// Decays more slowly than a bell given the same seconds, with about 37 percent left at that
    /// time.
    /// </summary>
    private static void AddTone(float[] sound, int rate, float start, float note, float seconds, float gain)
    {
        var hz = Wave.MidiToHz(note);
        var begin = (int)(start * rate);
        for (var i = begin; i < sound.Length; i++)
        {
            var t = (i - begin) / (float)rate;
            var envelope = MathF.Min(1f, t / 0.01f) * MathF.Exp(-t / seconds);
            sound[i] += (Wave.Triangle(hz * t) * 0.8f) * envelope * gain;
        }
    }

    /// <summary>
    /// Works front to back in place, so an echo is itself echoed: with a feedback of 0.25 the
    /// repeats come at 0.25, 0.0625 and so on. Feedback must stay below 1 for them to fade.
    /// </summary>
    private static void Echo(float[] sound, int rate, float delay, float feedback)
    {
        var offset = (int)(delay * rate);
        for (var i = offset; i < sound.Length; i++)
        {
            sound[i] += sound[i - offset] * feedback;
        }
    }

    /// <summary>Shapes noise into a loop without a seam: the shaper runs over the noise twice and the second pass is kept, so its filters start where they end.</summary>
    private static float[] SeamlessNoise(int rate, int frames, uint seed, Func<float, float, Filter[], float> shape, float peak)
    {
        // The noise is drawn once and stored, since both passes must hear the same samples for the
        // filters to settle into the loop.
        var noise = new Noise(seed);
        var white = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            white[i] = noise.Next();
        }

        // The shaper gets the array itself, so what its filters remember lasts from sample to
        // sample and from the first pass into the second.
        var state = new Filter[4];
        var sound = new float[frames];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < frames; i++)
            {
                sound[i] = shape(i / (float)rate, white[i], state);
            }
        }

        return Normalize(sound, peak);
    }

    /// <summary>
    /// Scales in place and returns the same array: with a largest sample of 1.6 and a peak of 0.8,
    /// each sample is halved. The small starting value keeps a silent or empty array from causing a
    /// division by zero.
    /// </summary>
    private static float[] Normalize(float[] sound, float peak)
    {
        var largest = 1e-6f;
        foreach (var sample in sound)
        {
            largest = MathF.Max(largest, MathF.Abs(sample));
        }

        for (var i = 0; i < sound.Length; i++)
        {
            sound[i] *= peak / largest;
        }

        return sound;
    }
}
