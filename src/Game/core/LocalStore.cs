using NightMarket.Engine.Json;
using NightMarket.Engine.Storage;

namespace NightMarket.Game.Core;

/// <summary>
/// The game's persistent key-value store, one file in the data folder. Every write is flushed to disk at once
/// (the store is never saved at exit), except <see cref="ClearData"/>.
/// </summary>
public sealed class LocalStore : SingletonTemplate<LocalStore>
{
    private KeyValueStore? _store;

    private KeyValueStore Store => _store ?? throw new InvalidOperationException("LocalStore is not initialised.");

    public override void Init() => _store = new KeyValueStore(GamePaths.LocalStoreFile);

    /// <summary>Stores the value as JSON (public members by name) and flushes.</summary>
    public void SetAnyData<T>(string key, T value)
    {
        Store.SetString(key, JsonConventions.ToJson(value));
        Store.Flush();
    }

    /// <summary>The value under the key; a new T when the key is missing or empty. Invalid JSON throws.</summary>
    public T GetAnyData<T>(string key) where T : new()
    {
        var json = Store.GetString(key);
        if (string.IsNullOrEmpty(json)) return new T();
        return JsonConventions.FromJson<T>(json) ?? new T();
    }

    public static void SetStringValue(string key, string content)
    {
        Instance.Store.SetString(key, content);
        Instance.Store.Flush();
    }

    /// <summary>The stored string, or "" when the key is missing.</summary>
    public static string GetStringValue(string key) => Instance.Store.GetString(key);

    public void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Flush();
    }

    public int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    public void SetFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        Store.Flush();
    }

    public float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);

    public bool IsHasKey(string key) => Store.HasKey(key);

    /// <summary>Deletes the key; written at the next flush.</summary>
    public void ClearData(string key) => Store.DeleteKey(key);

    /// <summary>Deletes every key and flushes.</summary>
    public void DeleteAll()
    {
        Store.DeleteAll();
        Store.Flush();
    }
}
