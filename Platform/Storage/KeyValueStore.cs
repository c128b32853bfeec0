using System.Text.Json;
using Platform.Core;
using Platform.Data;

namespace Platform.Storage;

/// <summary>
/// Integers by string key that outlive the run. Changes reach the file by the end of the frame in
/// which they were made, written atomically (a new file renamed over the old one). A damaged file,
/// or one written by a newer game, is moved aside and the store starts empty; an unwritable folder
/// leaves the store in memory.
/// </summary>
public sealed class KeyValueStore : IWorldSystem
{
    private const int FormatVersion = 1;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly KeptJsonFile? _file;
    private readonly Log _log;
    private bool _dirty;
    private bool _warnedUnwritable;

    private KeyValueStore(string? path, Log log)
    {
        _file = path is null ? null : new KeptJsonFile(path, "the saved progress", log, FormatVersion);
        _log = log;
    }

    public int Order => SystemOrder.Storage;

    /// <summary>Where the values are kept; null for a store that lives in memory only.</summary>
    public string? FilePath => _file?.Path;

    public static KeyValueStore InMemory(Log log) => new(null, log);

    /// <summary>Opens the store kept in <paramref name="path"/>, creating nothing until the first change.</summary>
    public static KeyValueStore Open(string path, Log log)
    {
        var store = new KeyValueStore(path, log);
        store.ReadFile();
        return store;
    }

    public int Count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/>; a key that is not whole text (half of a character pair) could never be written, so it is refused here rather than stopping every later save.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsWholeText(key))
        {
            throw new ArgumentException("the key holds half of a character pair, which cannot be saved", nameof(key));
        }

        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        _dirty = true;
    }

    private static bool IsWholeText(string key)
    {
        for (var i = 0; i < key.Length; i++)
        {
            if (char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(key[i]))
            {
                return false;
            }
        }

        return true;
    }

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    public void EndOfFrame() => Flush();

    /// <summary>Writes pending changes now; the frame loop calls this at the end of every frame.</summary>
    public void Flush()
    {
        if (!_dirty || _file is null)
        {
            return;
        }

        var failure = _file.TryWrite(WriteValues);
        if (failure is null)
        {
            _dirty = false;
            _warnedUnwritable = false;
        }
        else if (!_warnedUnwritable)
        {
            _log.Warning($"cannot save progress to {_file.Path} ({failure}); the game keeps it in memory for this run");
            _warnedUnwritable = true;
        }
    }

    private void WriteValues(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber(KeptJsonFile.VersionKey, FormatVersion);
        writer.WriteStartObject("values");
        foreach (var (key, value) in _values)
        {
            writer.WriteNumber(key, value);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void ReadFile()
    {
        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        if (_file is not null && _file.TryRead(root => ReadValues(root, read)))
        {
            foreach (var (key, value) in read)
            {
                _values[key] = value;
            }
        }
    }

    private static void ReadValues(DataNode root, Dictionary<string, int> into)
    {
        root.Object(KeptJsonFile.VersionKey, "values");
        foreach (var (key, value) in root.Get("values").Entries())
        {
            into[key] = value.Whole();
        }
    }
}
