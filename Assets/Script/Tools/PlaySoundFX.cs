using Platform.Audio;
using Platform.Core;

/// <summary>Plays one of its sounds, picked at random, after a delay: on its own source or the shared one-shot player.</summary>
public sealed class PlaySoundFX : Component
{
    [Configurable]
    private AudioSource? _audioSource;

    [Configurable]
    private List<SoundDataClass> _sounds = [];

    public int maxClips;

    public void Play(float delay) => CallLater(nameof(Play_Perform), delay);

    public void Play_Perform()
    {
        if (maxClips == 0)
        {
            return;
        }

        var sound = _sounds[Random.Range(0, maxClips)];
        if (_audioSource is not null)
        {
            _audioSource.PlayOneShot(sound.clip, sound.volume);
        }
        else
        {
            UISounds.Of(World)?.PlaySFX(sound.clip, sound.volume);
        }
    }

    protected override void OnCreated() => maxClips = _sounds.Count;
}
