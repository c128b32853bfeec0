using System.Collections;
using Platform.Audio;
using Platform.Core;

/// <summary>Each scene's music: starts the clip at a random position on the shared music player and fades it in after a delay.</summary>
public sealed class BGMusicManager : Component
{
    [Configurable]
    private AudioClip? _audioClip;

    [Configurable]
    private float _volume = 1f;

    /// <summary>Pick the start position of music from this range.</summary>
    [Configurable]
    private IntPair _rndStartTimePos;

    /// <summary>From where to where is first parts of the music.</summary>
    [Configurable]
    private IntPair _musicBeginning;

    /// <summary>After (random delay between x and y, if it's in first parts), play the music.</summary>
    [Configurable]
    private IntPair _musicBeginningDelay;

    private AudioSource? _bgMusicAS;

    public void Call_FadeInMusic() => StartSequence(FadeInMusic());

    protected override void OnDataLoaded() => _volume = Math.Clamp(_volume, 0f, 1f);

    protected override void OnStart()
    {
        _bgMusicAS = Sound_SceneFade_Manager.Of(World)?.bgMusicAS;
        if (_bgMusicAS is null)
        {
            return;
        }

        _bgMusicAS.Stop();
        _bgMusicAS.Clip = _audioClip;
        _bgMusicAS.Volume = 0f;
        var start = Random.Range(_rndStartTimePos.x, _rndStartTimePos.y);
        _bgMusicAS.PlaybackTime = start;
        var delay = _musicBeginning.x <= start && start < _musicBeginning.y
            ? Random.Range(_musicBeginningDelay.x, _musicBeginningDelay.y)
            : _musicBeginningDelay.x;
        CallLater(nameof(Call_FadeInMusic), delay);
    }

    private IEnumerator FadeInMusic()
    {
        _bgMusicAS!.Play();
        var v = 0f;
        while (v < _volume)
        {
            v += 0.2f * Time.RealDeltaTime;
            _bgMusicAS.Volume = v;
            yield return null;
        }

        _bgMusicAS.Volume = _volume;
    }
}
