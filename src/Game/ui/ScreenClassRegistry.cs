/*
 * Maps a short type name to a screen type through one dictionary that explicit registration and a
 * lazy reflection scan share. Find checks it first and walks the loaded assemblies only on a miss,
 * storing the first match so later lookups skip the scan. Both public methods hold the same lock
 * while they touch it.
 */
using System.Reflection;

namespace NightMarket.Game.UI;

/// <summary>
/// Resolves a screen class by its short name, for opening screens by name: every concrete
/// <see cref="ScreenBase"/> subclass of the loaded assemblies, plus any registered explicitly.
/// </summary>
public static class ScreenClassRegistry
{
    private static readonly Dictionary<string, Type> Registered = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(Type type)
    {
        if (!typeof(ScreenBase).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type} is not a concrete screen class.", nameof(type));
        // Keyed without namespace, so a later class of the same short name replaces the earlier
        // entry.
        lock (Gate) Registered[type.Name] = type;
    }

    public static Type? Find(string name)
    {
        lock (Gate)
        {
            if (Registered.TryGetValue(name, out var known)) return known;
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.IsDynamic) continue;
                foreach (var type in SafeTypes(assembly))
                {
                    if (type.Name != name || type.IsAbstract || !typeof(ScreenBase).IsAssignableFrom(type)) continue;
                    Registered[name] = type;
                    return type;
                }
            }
            // A miss is not stored, so a class whose assembly loads later can still be found.
            return null;
        }
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types that failed to load are null here; the rest stay searchable.
            return e.Types.Where(t => t is not null)!;
        }
    }
}
