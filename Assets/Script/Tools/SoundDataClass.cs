using Platform.Audio;

/// <summary>A configured sound: a clip and the volume it plays at.</summary>
public sealed class SoundDataClass
{
    public AudioClip? clip;

    public float volume = 1f;
}
