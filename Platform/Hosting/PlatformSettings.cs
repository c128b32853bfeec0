using Platform.Core;
using Platform.Data;
using Platform.Rendering;
using Platform.Storage;

namespace Platform.Hosting;

/// <summary>
/// The platform's own settings, apart from the game's key-value store: the graphics quality level
/// and the window's size. Kept in settings.json in the data folder, written atomically. A damaged
/// file (not JSON, an unknown key, a value that is not a whole number, a window larger than any
/// screen) is moved aside and the defaults are used; a value that is merely out of range is
/// corrected, logged once, and the corrected settings are written back.
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "settings.json";
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;
    public const int MinimumWindowWidth = 320;
    public const int MinimumWindowHeight = 240;

    /// <summary>No screen is larger on either side; a bigger remembered size can only be damage (such a window hangs or kills the display connection).</summary>
    public const int MaximumWindowSide = 16384;

    private const string QualityKey = "qualityLevel";
    private const string WidthKey = "windowWidth";
    private const string HeightKey = "windowHeight";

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
            writer.WriteNumber(WidthKey, WindowWidth);
            writer.WriteNumber(HeightKey, WindowHeight);
            writer.WriteEndObject();
        });
        if (failure is not null)
        {
            _log.Warning($"cannot save the settings to {_file!.Path} ({failure}); they last for this run only");
        }
    }

    private void Read()
    {
        var read = (Quality: QualityLevel, Width: WindowWidth, Height: WindowHeight);
        if (_file is null || !_file.TryRead(root => read = ReadValues(root, read)))
        {
            return;
        }

        var corrected = false;
        QualityLevel = Corrected(QualityKey, read.Quality, QualityLevels.Clamp(read.Quality), ref corrected);
        WindowWidth = Corrected(WidthKey, read.Width, Math.Max(MinimumWindowWidth, read.Width), ref corrected);
        WindowHeight = Corrected(HeightKey, read.Height, Math.Max(MinimumWindowHeight, read.Height), ref corrected);
        if (corrected)
        {
            // Written back at once, so the correction is reported on this start only.
            Save();
        }
    }

    private static (int Quality, int Width, int Height) ReadValues(DataNode root, (int Quality, int Width, int Height) defaults)
    {
        root.Object(QualityKey, WidthKey, HeightKey);
        return (
            root.TryGet(QualityKey, out var quality) ? quality.Whole() : defaults.Quality,
            root.TryGet(WidthKey, out var width) ? WindowSide(width) : defaults.Width,
            root.TryGet(HeightKey, out var height) ? WindowSide(height) : defaults.Height);
    }

    private static int WindowSide(DataNode node)
    {
        var side = node.Whole();
        return side <= MaximumWindowSide ? side : throw node.Fail($"{side} pixels is larger than any screen (at most {MaximumWindowSide})");
    }

    private int Corrected(string key, int read, int used, ref bool corrected)
    {
        if (read != used)
        {
            _log.Warning($"the setting {key} in {_file!.Path} was {read}, which is out of range; {used} is used");
            corrected = true;
        }

        return used;
    }
}
