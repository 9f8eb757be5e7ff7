using System.Text.Json;

namespace SunnyWard.Platform.Storage;

/// <summary>
/// Persistent integer settings in one JSON file of the data folder. The file is read on first use;
/// a damaged or unreadable file, or anything at the path that is not a regular file of at most
/// <see cref="MaxBytes"/>, reads as empty and logs one line. Every change is written at once
/// (settings change rarely, and a child may close the window at any moment), through a temporary
/// file moved over the old one, so a crash mid-write leaves the old file whole. A failed write is
/// logged, the values stay in memory, and <see cref="Save"/> tries again.
/// </summary>
public sealed class IntSettings
{
    /// <summary>A few dozen keys take a few kilobytes; a larger file is not ours.</summary>
    public const int MaxBytes = 64 << 10;

    readonly World _world;
    Dictionary<string, int>? _values;
    bool _unsaved;

    internal IntSettings(World world, string path)
    {
        _world = world;
        Path = path;
    }

    public string Path { get; }

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out int v) ? v : defaultValue;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (Values.TryGetValue(key, out int old) && old == value && !_unsaved) return;
        Values[key] = value;
        _unsaved = true;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (!Values.Remove(key)) return;
        _unsaved = true;
        Save();
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        _unsaved = true;
        Save();
    }

    /// <summary>Writes changes that have not reached the file yet; nothing to do otherwise.</summary>
    public void Save()
    {
        if (!_unsaved || _values is not { } values) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            AtomicFile.Write(Path, stream => Write(stream, values));
            _unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"Settings could not be saved to {Path}: {e.Message}");
        }
    }

    Dictionary<string, int> Values => _values ??= Load();

    Dictionary<string, int> Load()
    {
        // Nothing there is a first run; a folder, pipe or device there is not, and is said once.
        if (!System.IO.Path.Exists(Path)) return new Dictionary<string, int>();
        if (!WholeFile.TryRead(Path, MaxBytes, out byte[] bytes, out string error))
            return Ignored(error);
        try
        {
            return Read(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            return Ignored($"'{Path}': {e.Message}");
        }
    }

    Dictionary<string, int> Ignored(string why)
    {
        _world.Log.Error($"Settings file could not be read and is ignored: {why}");
        return new Dictionary<string, int>();
    }

    static Dictionary<string, int> Read(byte[] bytes)
    {
        using JsonDocument doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file does not hold an object");
        var values = new Dictionary<string, int>();
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                throw new FormatException($"'{p.Name}' is not an integer");
            values[p.Name] = v;
        }
        return values;
    }

    static void Write(Stream stream, Dictionary<string, int> values)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach (KeyValuePair<string, int> kv in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            json.WriteNumber(kv.Key, kv.Value);
        json.WriteEndObject();
    }
}
