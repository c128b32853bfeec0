using System.Numerics;
using Platform.Audio;
using Platform.Core;

/// <summary>Ambient sound: plays its clips in turn on its own source, with a random gap between starts.</summary>
public sealed class SoundsManager : Component
{
    private AudioSource? _audioSource;

    public List<AudioClip> audioClips = [];

    public Vector2 delayRange;

    private int _index;

    public void PlaySound()
    {
        if (_audioSource is null || audioClips.Count == 0)
        {
            return;
        }

        _audioSource.Clip = audioClips[_index];
        _audioSource.Play();
        _index = _index == audioClips.Count - 1 ? 0 : _index + 1;
        CallLater(nameof(PlaySound), Random.Range(delayRange.X, delayRange.Y));
    }

    protected override void OnStart()
    {
        _audioSource = GetComponent<AudioSource>();
        PlaySound();
    }
}
