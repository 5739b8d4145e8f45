namespace NightMarket.Engine.Rendering;

/// <summary>
/// Sprites registered by name, shared by the whole process (art is generated once and cached). Content registers
/// what it draws; texts find their "&lt;sprite name=x&gt;" sprites here unless they carry their own set.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>Registers (or replaces) a sprite under its name.</summary>
    public static void Register(Sprite sprite)
    {
        lock (Gate) Sprites[sprite.Name] = sprite;
    }

    public static Sprite? Get(string name)
    {
        lock (Gate) return Sprites.GetValueOrDefault(name);
    }

    public static bool Contains(string name)
    {
        lock (Gate) return Sprites.ContainsKey(name);
    }

    /// <summary>The sprite of that name, made by <paramref name="create"/> and registered on first use.</summary>
    public static Sprite GetOrCreate(string name, Func<Sprite> create)
    {
        lock (Gate)
        {
            if (Sprites.TryGetValue(name, out var sprite)) return sprite;
        }
        var made = create();
        lock (Gate)
        {
            if (Sprites.TryGetValue(name, out var raced)) return raced;
            Sprites[name] = made;
            return made;
        }
    }
}
