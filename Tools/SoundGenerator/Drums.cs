/*
 * Builds each drum hit sample by sample from sine tones, filtered noise or both, shaped by
 * exponential decays. Each method allocates its own buffer, noise source and filters, so hits
 * share no state and the caller owns the result. Times are in seconds, and Wave.Sine takes its
 * phase in cycles.
 */
namespace SoundGenerator;

/// <summary>Synthesised drum hits, each a complete short mono sound.</summary>
internal static class Drums
{
    public static float[] Kick(int rate, float punch = 1f)
    {
        var sound = new float[(int)(0.45f * rate)];
        double phase = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            // The pitch drops from 168 Hz towards 48 Hz at the default punch, reaching about 55 Hz
            // after 0.1 seconds.
            var hz = 48f + (120f * punch * MathF.Exp(-t * 28f));
            // Phase is summed step by step because the frequency changes; multiplying the current
            // frequency by time would bend the pitch wrongly.
            phase += hz / rate;
            var body = Wave.Sine(phase) * MathF.Exp(-t * 6.5f);
            var click = Wave.Sine(phase * 8) * MathF.Exp(-t * 300f) * 0.25f;
            // The 0.8 ms ramp makes the sound start from zero.
            sound[i] = Wave.Soft((body + click) * 1.4f) * MathF.Min(1f, t / 0.0008f);
        }

        return sound;
    }

    public static float[] Snare(int rate, uint seed)
    {
        var sound = new float[(int)(0.3f * rate)];
        var noise = new Noise(seed);
        var filter = default(Filter);
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            // These tones have a fixed pitch, so phase can come straight from time. They fade
            // faster than the rattle, leaving noise in the tail.
            var tone = (Wave.Sine(190f * t) + (0.5f * Wave.Sine(330f * t))) * MathF.Exp(-t * 30f) * 0.5f;
            var rattle = filter.BandPass(noise.Next(), 3200f, 0.6f, rate) * MathF.Exp(-t * 16f);
            sound[i] = (tone + (rattle * 1.1f)) * MathF.Min(1f, t / 0.0005f);
        }

        return sound;
    }

    public static float[] Clap(int rate, uint seed)
    {
        var sound = new float[(int)(0.3f * rate)];
        var noise = new Noise(seed);
        var filter = default(Filter);
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            var bursts = 0f;
            for (var b = 0; b < 3; b++)
            {
                var start = b * 0.011f;
                if (t >= start)
                {
                    // Three bursts start at 0, 11 and 22 ms; the first two die quickly and the
                    // last forms the tail. Taking the maximum lets each new burst restart at full
                    // level without adding to the one before.
                    bursts = MathF.Max(bursts, MathF.Exp(-(t - start) * (b == 2 ? 14f : 120f)));
                }
            }

            sound[i] = filter.BandPass(noise.Next(), 1300f, 1.2f, rate) * bursts * 1.6f;
        }

        return sound;
    }

    public static float[] HiHat(int rate, uint seed, bool open)
    {
        var sound = new float[(int)((open ? 0.35f : 0.08f) * rate)];
        var noise = new Noise(seed);
        var filter = default(Filter);
        // Decay and length change together, so both kinds fade to about a twentieth by their last
        // sample.
        var decay = open ? 9f : 38f;
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            sound[i] = filter.HighPass(noise.Next(), 7500f, 0.8f, rate) * MathF.Exp(-t * decay) * MathF.Min(1f, t / 0.0005f) * 0.6f;
        }

        return sound;
    }

    /// <summary>A cymbal crash that marks the start of a section: bright noise with a long, shimmering decay.</summary>
    public static float[] Crash(int rate, uint seed)
    {
        var sound = new float[(int)(2.2f * rate)];
        var noise = new Noise(seed);
        var filter = default(Filter);
        var shimmer = default(Filter);
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            var white = noise.Next();
            var body = filter.HighPass(white, 4500f, 0.7f, rate);
            // The band centre sweeps between 6200 and 7400 Hz three times a second. It needs its
            // own filter, since each filter carries state from sample to sample.
            var ring = shimmer.BandPass(white, 6800f + (600f * MathF.Sin(2 * MathF.PI * 3f * t)), 3f, rate) * 0.5f;
            sound[i] = (body + ring) * MathF.Exp(-t * 2.2f) * MathF.Min(1f, t / 0.002f) * 0.5f;
        }

        return sound;
    }

    public static float[] Shaker(int rate, uint seed)
    {
        var sound = new float[(int)(0.09f * rate)];
        var noise = new Noise(seed);
        var filter = default(Filter);
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)rate;
            // The 12 ms rise is far slower than the hat's 0.5 ms, and the decay already runs
            // during it, so the envelope peaks near 0.58.
            var envelope = MathF.Min(1f, t / 0.012f) * MathF.Exp(-t * 45f);
            sound[i] = filter.BandPass(noise.Next(), 5500f, 1.5f, rate) * envelope;
        }

        return sound;
    }
}
