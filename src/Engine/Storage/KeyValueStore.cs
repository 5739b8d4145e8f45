/*
 * Keeps typed values in a dictionary and saves them to a JSON file on request. The constructor
 * loads the file once; from then on getters answer from memory, and setters and deletes change the
 * dictionary and mark it dirty. Flush turns the dictionary into text under the lock and writes
 * that text outside it. Values are held as text beside their kind, and a getter returns its
 * fallback when the kind differs. No method here calls Flush by itself, so the owner must do so
 * before changes can outlive the process.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using NightMarket.Engine.Diagnostics;

namespace NightMarket.Engine.Storage;

/// <summary>
/// Persistent strings, ints and floats under string keys, in one JSON file. Changes stay in memory until
/// <see cref="Flush"/>, which writes a temporary file and renames it over the old one, so a crash mid-write
/// leaves the previous file intact. A file that cannot be read is moved aside and reported, and the store
/// starts empty.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>
    /// Keys compare ordinally, so "Score" and "score" are two entries.
    /// </summary>
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    /// <summary>
    /// True while memory holds changes that no write has taken up; guarded by _gate like the
    /// dictionary.
    /// </summary>
    private bool _dirty;

    /// <summary>
    /// Loads without the lock, as no other thread can hold the instance yet. Unreadable content is
    /// handled in Load, but an I/O error, such as a locked file, reaches the caller.
    /// </summary>
    public KeyValueStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void SetString(string key, string value) => Set(key, new StoredValue(ValueKind.String, value));

    public void SetInt(string key, int value) => Set(key, new StoredValue(ValueKind.Int, value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// The round-trip format and the invariant culture make the text parse back to the same float,
    /// whatever the machine's decimal separator.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, new StoredValue(ValueKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    /// <summary>The string under the key; <paramref name="fallback"/> when missing or of another kind.</summary>
    public string GetString(string key, string fallback = "") =>
        TryGet(key, ValueKind.String, out var text) ? text : fallback;

    /// <summary>
    /// The kind must match even if the text would parse: a 3 stored by SetFloat gives the fallback
    /// here.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        TryGet(key, ValueKind.Int, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        TryGet(key, ValueKind.Float, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : fallback;

    public void DeleteKey(string key)
    {
        // Using |= keeps an earlier change marked when this key was absent and nothing was
        // removed.
        lock (_gate) _dirty |= _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _dirty |= _values.Count > 0;
            _values.Clear();
        }
    }

    /// <summary>Writes the store to disk atomically if anything changed since the last flush.</summary>
    public void Flush()
    {
        string json;
        lock (_gate)
        {
            if (!_dirty) return;
            // Numbers are written as strings too: a volume of 0.5 becomes "volume": { "type":
            // "float", "value": "0.5" }.
            var root = new JsonObject();
            foreach (var (key, value) in _values)
                root[key] = new JsonObject { ["type"] = value.Kind.ToString().ToLowerInvariant(), ["value"] = value.Text };
            json = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            // Cleared under the same lock that took the snapshot. A Set during the write marks the
            // store dirty again; clearing after the write would lose that mark.
            _dirty = false;
        }
        try
        {
            WriteAtomically(json);
        }
        catch
        {
            // Nothing reached the file: the next flush must write these changes again.
            lock (_gate) _dirty = true;
            throw;
        }
    }

    private void WriteAtomically(string json)
    {
        // The full path is taken first because a bare file name has no directory part to create.
        var directory = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        Directory.CreateDirectory(directory);
        var temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(json);
            // The writer's buffer must reach the stream before the stream is forced to disk, and
            // both must happen before the rename, or the new name could point at incomplete
            // content.
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
    }

    /// <summary>
    /// Replaces kind and text together, and marks the store dirty even when the value is unchanged.
    /// </summary>
    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = value;
            _dirty = true;
        }
    }

    private bool TryGet(string key, ValueKind kind, out string text)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var value) && value.Kind == kind)
            {
                text = value.Text;
                return true;
            }
        }
        text = "";
        return false;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                ?? throw new JsonException("the file is not a JSON object");
            foreach (var (key, node) in root)
            {
                // An unknown type name raises ArgumentException and a value that is not a JSON
                // string raises InvalidOperationException, which is why the filter below lists
                // more than JsonException. A null node fails here, so the next line can rely on
                // it.
                var kind = Enum.Parse<ValueKind>((string?)node?["type"] ?? throw new JsonException($"no type for '{key}'"), ignoreCase: true);
                var text = (string?)node!["value"] ?? throw new JsonException($"no value for '{key}'");
                _values[key] = new StoredValue(kind, text);
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            // Entries read before the bad one are dropped as well, so a file loads whole or not at
            // all.
            _values.Clear();
            var aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            File.Move(FilePath, aside, overwrite: true);
            Log.Error($"Local store {Path.GetFileName(FilePath)} could not be read ({e.Message}); moved aside to {Path.GetFileName(aside)}, starting empty.");
        }
    }

    private enum ValueKind { String, Int, Float }

    private readonly record struct StoredValue(ValueKind Kind, string Text);
}
