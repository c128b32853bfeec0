namespace SoundGenerator;

/// <summary>Band-limited oscillator shapes and small helpers shared by the instruments.</summary>
internal static class Wave
{
    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A sawtooth with the step smoothed (PolyBLEP), so high notes do not alias into harshness.</summary>
    public static float Saw(double phase, double increment)
    {
        var t = (float)(phase - Math.Floor(phase));
        var dt = (float)increment;
        var value = (2f * t) - 1f;
        return value - PolyBlep(t, dt);
    }

    public static float Triangle(double phase)
    {
        var t = (float)(phase - Math.Floor(phase));
        return 1f - (4f * MathF.Abs(t - 0.5f));
    }

    public static float Sine(double phase) => MathF.Sin((float)(2 * Math.PI * (phase - Math.Floor(phase))));

    /// <summary>Attack, then exponential decay towards <paramref name="sustain"/>, then a release after <paramref name="hold"/> seconds.</summary>
    public static float Envelope(float t, float attack, float decay, float sustain, float hold, float release)
    {
        float level;
        if (t < attack)
        {
            level = t / attack;
        }
        else
        {
            level = sustain + ((1f - sustain) * MathF.Exp(-(t - attack) / decay));
        }

        if (t > hold)
        {
            var atHold = hold < attack ? hold / attack : sustain + ((1f - sustain) * MathF.Exp(-(hold - attack) / decay));
            level = Math.Min(level, atHold) * MathF.Max(0f, 1f - ((t - hold) / release));
        }

        return level;
    }

    /// <summary>Gentle saturation that keeps small signals unchanged.</summary>
    public static float Soft(float x) => MathF.Tanh(x);

    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
