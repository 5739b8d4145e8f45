/*
 * Supplies the two steps of copying a component: ShallowCopy makes a field-by-field duplicate with
 * fresh runtime state, and Remap then redirects its references using a map from originals to
 * copies. The map must hold the whole copied tree before Remap runs, since a reference missing
 * from it keeps pointing at the original. FieldsOf lists the fields to visit and caches them per
 * type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace NightMarket.Engine.Scene;

/// <summary>Field copying for <see cref="Node.Clone"/>: shallow copies with node and component references remapped.</summary>
internal static class CloneFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static Component ShallowCopy(Component source)
    {
        var copy = (Component)MemberwiseCloneMethod.Invoke(source, null)!;
        // The memberwise copy runs no constructor and would share the source's routine list, so
        // that stopping routines on one would stop the other's. The field is readonly, hence the
        // reflection.
        typeof(Component).GetField(nameof(Component.RunningRoutines), BindingFlags.Instance | BindingFlags.NonPublic)!
            .SetValue(copy, new List<Routines.Routine>());
        // The copy has yet to go through its own lifecycle, whatever the source has reached. Its
        // Node still refers to the source's node, and Remap doesn't touch it.
        copy.IsAwake = false;
        copy.IsStarted = false;
        copy.IsEnabledInHost = false;
        return copy;
    }

    /// <summary>
    /// Points every field that refers into the copied tree at the copy. Arrays, lists and dictionaries are copied
    /// (their items remapped the same way), so a clone never shares a collection with its template; other
    /// objects are shared.
    /// </summary>
    public static void Remap(Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(target);
            if (value is null) continue;
            if (map.TryGetValue(value, out var mapped))
            {
                field.SetValue(target, mapped);
            }
            else if (value is Array array)
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    // Items outside the map stay as they are: with only a copied, [a, x] becomes
                    // [copy of a, x].
                    if (item is not null && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
                }
                field.SetValue(target, copy);
            }
            else if (value is IList list && value.GetType().IsGenericType)
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                field.SetValue(target, copy);
            }
            else if (value is IDictionary dictionary && value.GetType().IsGenericType)
            {
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                // Only values are remapped; keys are carried over unchanged.
                foreach (DictionaryEntry entry in dictionary)
                    copy[entry.Key] = entry.Value is not null && map.TryGetValue(entry.Value, out var m) ? m : entry.Value;
                field.SetValue(target, copy);
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types because GetFields leaves out private fields they declare.
        // Stopping at Component keeps its own fields, such as the new routine list, out of Remap.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.FieldType.IsValueType) fields.Add(field);
        return fields.ToArray();
    });
}
