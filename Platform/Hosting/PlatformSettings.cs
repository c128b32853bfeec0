using Platform.Core;
using Platform.Data;
using Platform.Input;
using Platform.Rendering;
using Platform.Storage;

namespace Platform.Hosting;

/// <summary>
/// The platform's own settings, apart from the game's key-value store: the graphics quality level,
/// the window's size and full screen, the music and effects volumes, the frame-rate target, the
/// frame counter and the player's rebound controls. Kept in settings.json in the data folder, written atomically. A damaged
/// file (not JSON, an unknown key, a value that is not a whole number) is moved aside and the
/// defaults are used; a value that is merely out of range (a window smaller than the smallest or
/// larger than any screen) is corrected, logged once, and the corrected settings are written back.
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "settings.json";
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;
    public const int MinimumWindowWidth = 320;
    public const int MinimumWindowHeight = 240;

    /// <summary>No screen is larger on either side, and such a window hangs or kills the display connection: a larger size is never saved, and one found in the file is corrected to this.</summary>
    public const int MaximumWindowSide = 16384;

    private const string QualityKey = "qualityLevel";
    private const string WidthKey = "windowWidth";
    private const string HeightKey = "windowHeight";
    private const string FullScreenKey = "fullScreen";
    private const string MusicKey = "musicVolume";
    private const string EffectsKey = "effectsVolume";
    private const string FrameRateKey = "frameRate";
    private const string CounterKey = "frameCounter";
    private const string OverridesKey = "bindingOverrides";

    private static readonly string[] Keys = [QualityKey, WidthKey, HeightKey, FullScreenKey, MusicKey, EffectsKey, FrameRateKey, CounterKey, OverridesKey];

    private readonly KeptJsonFile? _file;
    private readonly Log _log;

    private PlatformSettings(string? path, Log log)
    {
        _file = path is null ? null : new KeptJsonFile(path, "the settings", log);
        _log = log;
    }

    public int QualityLevel { get; set; } = QualityLevels.Default;

    public int WindowWidth { get; set; } = DefaultWindowWidth;

    public int WindowHeight { get; set; } = DefaultWindowHeight;

    public bool FullScreen { get; set; }

    /// <summary>From 0 (silent) to 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>From 0 (silent) to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    public FrameRateChoice FrameRate { get; set; }

    /// <summary>Whether the frame time and frames per second show in a corner.</summary>
    public bool FrameCounter { get; set; }

    /// <summary>The player's rebound controls, which the input system applies.</summary>
    public List<InputBindingOverride> BindingOverrides { get; } = [];

    public string? FilePath => _file?.Path;

    public static PlatformSettings InMemory(Log log) => new(null, log);

    public static PlatformSettings Open(string path, Log log)
    {
        var settings = new PlatformSettings(path, log);
        settings.Read();
        return settings;
    }

    public void Save()
    {
        var failure = _file?.TryWrite(writer =>
        {
            writer.WriteStartObject();
            writer.WriteNumber(QualityKey, QualityLevel);
            writer.WriteNumber(WidthKey, KeptSide(WindowWidth, MinimumWindowWidth));
            writer.WriteNumber(HeightKey, KeptSide(WindowHeight, MinimumWindowHeight));
            writer.WriteBoolean(FullScreenKey, FullScreen);
            writer.WriteNumber(MusicKey, MusicVolume);
            writer.WriteNumber(EffectsKey, EffectsVolume);
            writer.WriteString(FrameRateKey, FrameRateName(FrameRate));
            writer.WriteBoolean(CounterKey, FrameCounter);
            writer.WriteStartArray(OverridesKey);
            foreach (var binding in BindingOverrides)
            {
                writer.WriteStartObject();
                writer.WriteString("set", binding.Set);
                writer.WriteString("action", binding.Action);
                writer.WriteNumber("binding", binding.BindingIndex);
                writer.WriteString("path", binding.Path);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        });
        if (failure is not null)
        {
            _log.Warning($"cannot save the settings to {_file!.Path} ({failure}); they last for this run only");
        }
    }

    private void Read()
    {
        var read = new ReadValues(this);
        if (_file is null || !_file.TryRead(root => read = ReadFrom(root, new ReadValues(this))))
        {
            return;
        }

        var corrected = false;
        QualityLevel = Corrected(QualityKey, read.Quality, QualityLevels.Clamp(read.Quality), ref corrected);
        WindowWidth = Corrected(WidthKey, read.Width, KeptSide(read.Width, MinimumWindowWidth), ref corrected);
        WindowHeight = Corrected(HeightKey, read.Height, KeptSide(read.Height, MinimumWindowHeight), ref corrected);
        MusicVolume = Corrected(MusicKey, read.Music, Math.Clamp(read.Music, 0f, 1f), ref corrected);
        EffectsVolume = Corrected(EffectsKey, read.Effects, Math.Clamp(read.Effects, 0f, 1f), ref corrected);
        FullScreen = read.FullScreen;
        FrameRate = read.FrameRate;
        FrameCounter = read.FrameCounter;
        BindingOverrides.Clear();
        BindingOverrides.AddRange(read.Overrides);
        if (corrected)
        {
            // Written back at once, so the correction is reported on this start only.
            Save();
        }
    }

    private static ReadValues ReadFrom(DataNode root, ReadValues values)
    {
        root.Object(Keys);
        if (root.TryGet(QualityKey, out var quality))
        {
            values.Quality = quality.Whole();
        }

        if (root.TryGet(WidthKey, out var width))
        {
            values.Width = width.Whole();
        }

        if (root.TryGet(HeightKey, out var height))
        {
            values.Height = height.Whole();
        }

        if (root.TryGet(FullScreenKey, out var fullScreen))
        {
            values.FullScreen = fullScreen.Bool();
        }

        if (root.TryGet(MusicKey, out var music))
        {
            values.Music = Volume(music);
        }

        if (root.TryGet(EffectsKey, out var effects))
        {
            values.Effects = Volume(effects);
        }

        if (root.TryGet(FrameRateKey, out var frameRate))
        {
            values.FrameRate = FrameRateOf(frameRate);
        }

        if (root.TryGet(CounterKey, out var counter))
        {
            values.FrameCounter = counter.Bool();
        }

        if (root.TryGet(OverridesKey, out var overrides))
        {
            foreach (var item in overrides.Items())
            {
                item.Object("set", "action", "binding", "path");
                values.Overrides.Add(new InputBindingOverride(item.Get("set").String(), item.Get("action").String(), item.Get("binding").Whole(0), item.Get("path").String()));
            }
        }

        return values;
    }

    private static float Volume(DataNode node)
    {
        var volume = node.Float();
        return float.IsFinite(volume) ? volume : throw node.Fail($"{volume} is not a volume");
    }

    private static string FrameRateName(FrameRateChoice choice) => choice switch
    {
        FrameRateChoice.Sixty => "60",
        FrameRateChoice.Display => "display",
        _ => "game",
    };

    private static FrameRateChoice FrameRateOf(DataNode node) => node.String() switch
    {
        "game" => FrameRateChoice.Game,
        "60" => FrameRateChoice.Sixty,
        "display" => FrameRateChoice.Display,
        var other => throw node.Fail($"the frame rate \"{other}\" is none of \"game\", \"60\" and \"display\""),
    };

    /// <summary>A window side the file may hold: the window can be dragged past any screen, and the file must read back the same.</summary>
    private static int KeptSide(int side, int minimum) => Math.Clamp(side, minimum, MaximumWindowSide);

    private T Corrected<T>(string key, T read, T used, ref bool corrected)
        where T : IEquatable<T>
    {
        if (!read.Equals(used))
        {
            _log.Warning($"the setting {key} in {_file!.Path} was {read}, which is out of range; {used} is used");
            corrected = true;
        }

        return used;
    }

    /// <summary>What the file says, starting from the current values for the keys it leaves out.</summary>
    private sealed class ReadValues(PlatformSettings current)
    {
        public int Quality = current.QualityLevel;
        public int Width = current.WindowWidth;
        public int Height = current.WindowHeight;
        public bool FullScreen = current.FullScreen;
        public float Music = current.MusicVolume;
        public float Effects = current.EffectsVolume;
        public FrameRateChoice FrameRate = current.FrameRate;
        public bool FrameCounter = current.FrameCounter;
        public List<InputBindingOverride> Overrides = [];
    }
}
