namespace SoundGenerator;

/// <summary>A finished sound: its clip name, whether the game loops it, and its samples (one or two channels).</summary>
internal sealed record GeneratedClip(string Name, bool Loops, int SampleRate, float[] Left, float[]? Right = null)
{
    public double Seconds => Left.Length / (double)SampleRate;
}
