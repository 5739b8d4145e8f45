using NightMarket.Engine.Json;

namespace NightMarket.Game.Core;

/// <summary>
/// A settings singleton, one per game: the built-in settings asset named after the class (JSON, see <see cref="BuiltInAssets"/>),
/// or the class's defaults when there is no such asset.
/// </summary>
public abstract class SingleConfigAsset<T> where T : SingleConfigAsset<T>, new()
{
    private static readonly ContextLocal<T?> instance = new();

    /// <summary>The current game's settings, loaded on first read.</summary>
    public static T Instance
    {
        get
        {
            if (instance.Value is { } loaded) return loaded;
            var made = Load();
            instance.Value = made;
            return made;
        }
    }

    /// <summary>Forgets the loaded settings, so the next read loads them again.</summary>
    internal static void Forget() => instance.Value = null;

    private static T Load()
    {
        if (!BuiltInAssets.TryGetText(typeof(T).Name, out var json)) return new T();
        return JsonConventions.FromJson<T>(json)
            ?? throw new InvalidDataException($"The settings asset {typeof(T).Name} is empty.");
    }
}
