using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// Mixes every playing source of the world into stereo frames. Headless, it renders once per
/// frame, after everything else, for the real time the frame took; with no output every source
/// still advances, so a game without a sound device behaves as one with it, only silent. A sound
/// device instead pulls the mix at its own pace (<see cref="DrivenByDevice"/>).
/// </summary>
public sealed class Mixer : IWorldSystem
{
    public const int DefaultSampleRate = 44_100;

    /// <summary>Frames mixed in one pass: the scratch buffer holds this many stereo frames.</summary>
    private const int ChunkFrames = 1024;

    private readonly World _world;
    private readonly SlotList<AudioSource, SourcePlace> _sources = new();
    private readonly float[] _scratch = new float[ChunkFrames * 2];
    private double _owedFrames;
    private float _volume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public Mixer(World world, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        _world = world;
        SampleRate = sampleRate;
    }

    public int Order => SystemOrder.Audio;

    public int SampleRate { get; }

    /// <summary>Where mixed frames go; null renders nothing and only advances the sources.</summary>
    public IAudioSink? Output { get; set; }

    /// <summary>The overall volume, from 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Clamped(value);
    }

    /// <summary>The player's music volume, from 0 to 1: it scales every source on the music channel.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Clamped(value);
    }

    /// <summary>The player's effects volume, from 0 to 1: it scales every other source.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Clamped(value);
    }

    /// <summary>The enabled sources on active objects, playing or not.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The world's mixer; installs one at the default rate when there is none yet.</summary>
    public static Mixer Install(World world)
    {
        if (world.GetSystem<Mixer>() is { } existing)
        {
            return existing;
        }

        var mixer = new Mixer(world);
        world.AddSystem(mixer);
        return mixer;
    }

    /// <summary>
    /// True while a sound device takes the mix at its own pace through <see cref="Mix"/>: the
    /// device's clock then moves the sources, and the frame renders nothing by itself, so sound
    /// and game cannot drift apart.
    /// </summary>
    public bool DrivenByDevice { get; set; }

    void IWorldSystem.EndOfFrame()
    {
        if (DrivenByDevice)
        {
            return;
        }

        _owedFrames += _world.Time.RealDeltaTime * (double)SampleRate;
        var frames = (int)_owedFrames;
        _owedFrames -= frames;
        Render(frames);
    }

    /// <summary>Advances every source by <paramref name="frames"/> output frames and sends the mix to <see cref="Output"/>.</summary>
    public void Render(int frames)
    {
        while (frames > 0)
        {
            var chunk = Math.Min(frames, ChunkFrames);
            frames -= chunk;
            if (Output is not { } output)
            {
                RenderSources(Span<float>.Empty, chunk);
                continue;
            }

            var buffer = _scratch.AsSpan(0, chunk * 2);
            Mix(buffer);
            output.Write(buffer);
        }
    }

    /// <summary>Fills <paramref name="stereoFrames"/> (interleaved, left first) with the next stretch of the mix, advancing every source by it.</summary>
    public void Mix(Span<float> stereoFrames)
    {
        stereoFrames.Clear();
        RenderSources(stereoFrames, stereoFrames.Length / 2);
        if (_volume < 1f)
        {
            foreach (ref var sample in stereoFrames)
            {
                sample *= _volume;
            }
        }
    }

    private static float Clamped(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    private void RenderSources(Span<float> buffer, int frames)
    {
        foreach (var source in _sources)
        {
            if (source.HasVoices)
            {
                source.Render(buffer, frames, SampleRate, source.Channel == AudioChannel.Music ? _musicVolume : _effectsVolume);
            }
        }
    }

    private readonly struct SourcePlace : ISlotAccess<AudioSource>
    {
        public static int GetSlot(AudioSource source) => source.MixerSlot;

        public static void SetSlot(AudioSource source, int slot) => source.MixerSlot = slot;
    }
}
