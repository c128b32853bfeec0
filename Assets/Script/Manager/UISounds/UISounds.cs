using Platform.Audio;
using Platform.Core;

/// <summary>The interface sounds and the shared one-shot player (the second audio source of its object).</summary>
public sealed class UISounds : Component
{
    /// <summary>The interface sounds of the scene that is up, the last ones started.</summary>
    public static UISounds? Of(World world) => GameInstances.Of(world).Sounds;

    public AudioSource? oneshotAS;

    public SoundDataClass uiClick = new();

    public SoundDataClass uiSelect = new();

    public SoundDataClass levelCompleted = new();

    private readonly List<AudioSource> _sources = new(2);

    public void PlaySFX(AudioClip? clip, float volume) => oneshotAS?.PlayOneShot(clip, volume);

    /// <summary>Plays <paramref name="sound"/> once on the shared player of the world's current scene, if it has one.</summary>
    public static void PlayOneShot(World world, SoundDataClass sound) => Of(world)?.PlaySFX(sound.clip, sound.volume);

    protected override void OnStart()
    {
        GameInstances.Of(World).Sounds = this;
        _sources.Clear();
        GameObject.GetComponents(_sources);
        oneshotAS = _sources.Count > 1 ? _sources[1] : null;
    }
}
