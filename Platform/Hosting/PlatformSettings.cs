using System.Text.Json;
using Platform.Core;
using Platform.Rendering;
using Platform.Storage;

namespace Platform.Hosting;

/// <summary>
/// The platform's own settings, apart from the game's key-value store: the graphics quality level
/// and the window's size. Kept in settings.json in the data folder, written atomically; a damaged
/// file is moved aside and the defaults are used.
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "settings.json";
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    private readonly string? _path;
    private readonly Log _log;

    private PlatformSettings(string? path, Log log)
    {
        _path = path;
        _log = log;
    }

    public int QualityLevel { get; set; } = QualityLevels.Default;

    public int WindowWidth { get; set; } = DefaultWindowWidth;

    public int WindowHeight { get; set; } = DefaultWindowHeight;

    public string? FilePath => _path;

    public static PlatformSettings InMemory(Log log) => new(null, log);

    public static PlatformSettings Open(string path, Log log)
    {
        var settings = new PlatformSettings(path, log);
        settings.Read();
        return settings;
    }

    public void Save()
    {
        if (_path is null)
        {
            return;
        }

        var failure = JsonFile.TryWrite(_path, writer =>
        {
            writer.WriteStartObject();
            writer.WriteNumber("qualityLevel", QualityLevel);
            writer.WriteNumber("windowWidth", WindowWidth);
            writer.WriteNumber("windowHeight", WindowHeight);
            writer.WriteEndObject();
        });
        if (failure is not null)
        {
            _log.Warning($"cannot save the settings to {_path} ({failure}); they last for this run only");
        }
    }

    private void Read()
    {
        if (_path is null || !File.Exists(_path))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(_path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file does not hold an object");
            }

            QualityLevel = QualityLevels.Clamp(ReadInt(root, "qualityLevel", QualityLevel));
            WindowWidth = Math.Max(320, ReadInt(root, "windowWidth", WindowWidth));
            WindowHeight = Math.Max(240, ReadInt(root, "windowHeight", WindowHeight));
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            QualityLevel = QualityLevels.Default;
            WindowWidth = DefaultWindowWidth;
            WindowHeight = DefaultWindowHeight;
            var aside = JsonFile.SetAside(_path);
            _log.Warning(aside is null
                ? $"the settings in {_path} were damaged ({exception.Message}); the defaults are used"
                : $"the settings in {_path} were damaged ({exception.Message}); they were kept as {aside} and the defaults are used");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"cannot read the settings from {_path} ({exception.Message}); the defaults are used");
        }
    }

    private static int ReadInt(JsonElement root, string name, int fallback) =>
        root.TryGetProperty(name, out var value) ? value.GetInt32() : fallback;
}
