using System.Runtime.InteropServices;
using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// Plays sounds for its object: its own clip (with a position that can be read and sought, looping
/// or not), and any number of one-shots that overlap freely, each at its own volume. Volume and
/// pitch apply to both. Playback follows real time, so sounds go on while the game's time scale is
/// 0 unless something pauses them. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private const float MaxPitch = 4f;

    [Configurable]
    private AudioClip? _clip;

    [Configurable]
    private float _volume = 1f;

    [Configurable]
    private float _pitch = 1f;

    [Configurable]
    private bool _loop;

    [Configurable]
    private bool _playOnAwake;

    [Configurable]
    private AudioChannel _channel;

    // Room for a few overlapping one-shots from the start, so that the first plays allocate nothing.
    private readonly List<AudioVoice> _oneShots = new(4);
    private AudioVoice _main;
    private bool _mainActive;
    private Mixer? _mixer;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            _clip = value;
            _mainActive = false;
            _main = default;
        }
    }

    /// <summary>Whether the mixer's music or effects volume applies to it.</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set => _channel = value;
    }

    /// <summary>From 0 (silent) to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed: 1 normal, 0.5 an octave lower and half as fast; from 0 to 4.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxPitch) : 1f;
    }

    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>Starts the clip each time the source is enabled.</summary>
    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>The position in the clip in seconds. Setting it seeks, whether playing or not; a stopped source then starts there.</summary>
    public float PlaybackTime
    {
        get => _clip is null ? 0f : (float)(_main.Position / _clip.SampleRate);
        set
        {
            // An empty clip has nowhere to seek to (and a loop over no frames would make the position NaN).
            if (_clip is null || _clip.FrameCount == 0 || !float.IsFinite(value))
            {
                return;
            }

            var frame = Math.Max(0.0, (double)value * _clip.SampleRate);
            _main.Position = frame < _clip.FrameCount ? frame : _loop ? frame % _clip.FrameCount : _clip.FrameCount;
        }
    }

    /// <summary>True while the clip or a one-shot plays and is not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_mainActive && !_main.Paused)
            {
                return true;
            }

            foreach (var voice in _oneShots)
            {
                if (!voice.Paused)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>True while the clip is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => _mainActive && _main.Paused;

    internal int MixerSlot { get; set; } = -1;

    internal bool HasVoices => _mainActive || _oneShots.Count > 0;

    // The mixer does not advance a source that is disabled or on an inactive object: what it was
    // asked to play there would pile up and all sound at once when it came back.
    private bool IsOff => !Enabled || !GameObject.ActiveInHierarchy;

    /// <summary>Starts the clip: from the beginning if it was playing, otherwise from the current position. A source that is off plays nothing.</summary>
    public void Play()
    {
        if (_clip is null || IsOff)
        {
            return;
        }

        if (_mainActive && !_main.Paused)
        {
            _main.Position = 0;
        }

        _main.Clip = _clip;
        _main.Paused = false;
        _main.Volume = 1f;
        _mainActive = true;
    }

    /// <summary>Plays <paramref name="clip"/> once from its start over whatever already plays; a paused source still plays new one-shots, one that is off none.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !float.IsFinite(volumeScale) || volumeScale <= 0f || IsOff)
        {
            return;
        }

        _oneShots.Add(new AudioVoice { Clip = clip, Volume = volumeScale });
    }

    /// <summary>Silences the clip and every one-shot; the clip's position goes back to 0.</summary>
    public void Stop()
    {
        _mainActive = false;
        _main.Position = 0;
        _main.Paused = false;
        _oneShots.Clear();
    }

    /// <summary>Holds the clip and every one-shot where they are.</summary>
    public void Pause()
    {
        _main.Paused = _mainActive;
        var voices = CollectionsMarshal.AsSpan(_oneShots);
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i].Paused = true;
        }
    }

    /// <summary>Resumes whatever <see cref="Pause"/> held, from the same positions.</summary>
    public void UnPause()
    {
        _main.Paused = false;
        var voices = CollectionsMarshal.AsSpan(_oneShots);
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i].Paused = false;
        }
    }

    protected override void OnDataLoaded()
    {
        Volume = _volume;
        Pitch = _pitch;
    }

    protected override void OnEnabled()
    {
        _mixer ??= Mixer.Install(World);
        _mixer.Add(this);
        if (_playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        Stop();
        _mixer?.Remove(this);
    }

    /// <summary>Mixes <paramref name="frames"/> output frames into <paramref name="output"/> (stereo), or only advances when it is empty.</summary>
    internal void Render(Span<float> output, int frames, int outputRate, float channelVolume)
    {
        if (_mainActive && !_main.Paused)
        {
            if (!VoiceRenderer.Render(ref _main, output, frames, Step(_main.Clip, outputRate), _volume * channelVolume, _loop))
            {
                _mainActive = false;
                _main.Position = 0;
            }
        }

        var voices = CollectionsMarshal.AsSpan(_oneShots);
        var ended = false;
        for (var i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Paused && !VoiceRenderer.Render(ref voices[i], output, frames, Step(voices[i].Clip, outputRate), _volume * channelVolume * voices[i].Volume, loop: false))
            {
                voices[i].Clip = null!;
                ended = true;
            }
        }

        if (ended)
        {
            _oneShots.RemoveAll(static voice => voice.Clip is null);
        }
    }

    private double Step(AudioClip clip, int outputRate) => _pitch * clip.SampleRate / (double)outputRate;
}
