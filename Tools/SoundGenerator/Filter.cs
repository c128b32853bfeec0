/*
 * Filters one sample per call and carries two state values to the next, so each signal needs its
 * own instance, kept in a variable that is not copied between calls.
 */
namespace SoundGenerator;

/// <summary>A state-variable filter (trapezoidal, stable under fast cutoff changes) giving low, band and high pass at once.</summary>
internal struct Filter
{
    private float _ic1;
    private float _ic2;

    public float Low;
    public float Band;
    public float High;

    public void Process(float input, float cutoff, float resonance, int sampleRate)
    {
        // The tangent grows without bound towards half the sample rate, so the cutoff is held to
        // 45% of the rate, 19845 Hz at 44100.
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate);
        // Resonance must be above zero; higher values mean less damping.
        var k = 1f / resonance;
        var a1 = 1f / (1f + (g * (g + k)));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = input - _ic2;
        var v1 = (a1 * _ic1) + (a2 * v3);
        var v2 = _ic2 + (a2 * _ic1) + (a3 * v3);
        _ic1 = (2f * v1) - _ic1;
        _ic2 = (2f * v2) - _ic2;
        Low = v2;
        Band = v1;
        High = input - (k * v1) - v2;
    }

    public float LowPass(float input, float cutoff, float resonance, int sampleRate)
    {
        Process(input, cutoff, resonance, sampleRate);
        return Low;
    }

    public float HighPass(float input, float cutoff, float resonance, int sampleRate)
    {
        Process(input, cutoff, resonance, sampleRate);
        return High;
    }

    public float BandPass(float input, float cutoff, float resonance, int sampleRate)
    {
        Process(input, cutoff, resonance, sampleRate);
        return Band;
    }
}
