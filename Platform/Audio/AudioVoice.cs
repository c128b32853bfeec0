namespace Platform.Audio;

/// <summary>One sound playing on a source: the source's own clip, or one of its one-shots.</summary>
internal struct AudioVoice
{
    public AudioClip Clip;

    /// <summary>The read position in frames of the clip, fractional when the pitch resamples.</summary>
    public double Position;

    public float Volume;

    public bool Paused;
}
