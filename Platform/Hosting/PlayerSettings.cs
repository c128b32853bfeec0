using Platform.Audio;
using Platform.Core;
using Platform.Input;

namespace Platform.Hosting;

/// <summary>
/// The player's settings while the game runs: a change applies at once (the volumes to the mixer,
/// rebound controls to every action set) and is kept in the settings file at the end of the frame
/// it was made in. Hosts read the frame-rate target, full screen and the frame counter from it.
/// </summary>
public sealed class PlayerSettings : IWorldSystem
{
    private readonly World _world;
    private readonly InputBindingOverrides _overrides;
    private bool _unsaved;

    public PlayerSettings(World world, PlatformSettings file)
    {
        _world = world;
        File = file;
        _overrides = InputSystem.Of(world).BindingOverrides;
        _overrides.SetAll(file.BindingOverrides);
        _overrides.Changed += KeepOverrides;
        ApplyVolumes();
    }

    public int Order => SystemOrder.Storage;

    public PlatformSettings File { get; }

    public float MusicVolume
    {
        get => File.MusicVolume;
        set
        {
            File.MusicVolume = Volume(value);
            Changed();
        }
    }

    public float EffectsVolume
    {
        get => File.EffectsVolume;
        set
        {
            File.EffectsVolume = Volume(value);
            Changed();
        }
    }

    public FrameRateChoice FrameRate
    {
        get => File.FrameRate;
        set
        {
            File.FrameRate = value;
            Changed();
        }
    }

    public bool FullScreen
    {
        get => File.FullScreen;
        set
        {
            File.FullScreen = value;
            Changed();
        }
    }

    public bool FrameCounter
    {
        get => File.FrameCounter;
        set
        {
            File.FrameCounter = value;
            Changed();
        }
    }

    /// <exception cref="InvalidOperationException">The world has none: a world's maker installs it.</exception>
    public static PlayerSettings Of(World world) => world.RequireSystem<PlayerSettings>("world.AddSystem(new PlayerSettings(world, settingsFile))");

    void IWorldSystem.EndOfFrame()
    {
        if (_unsaved)
        {
            _unsaved = false;
            File.Save();
        }
    }

    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    // A mixer installed after the settings gets the volumes at its first frame.
    void IWorldSystem.BeginFrame() => ApplyVolumes();

    private void Changed()
    {
        ApplyVolumes();
        _unsaved = true;
    }

    private void ApplyVolumes()
    {
        var mixer = _world.GetSystem<Mixer>();
        if (mixer is not null)
        {
            mixer.MusicVolume = File.MusicVolume;
            mixer.EffectsVolume = File.EffectsVolume;
        }
    }

    private void KeepOverrides()
    {
        File.BindingOverrides.Clear();
        File.BindingOverrides.AddRange(_overrides.All);
        _unsaved = true;
    }
}
