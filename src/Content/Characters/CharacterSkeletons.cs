using System.Collections.Concurrent;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Skeleton;

namespace NightMarket.Content.Characters;

/// <summary>
/// Offers each character's skeleton under its NPC-table model name ("role_hostess", "role_customer_01", …): a
/// template node with a <see cref="SkeletonAnimation"/> of the rig, drawn and rigged once per process.
/// </summary>
public static class CharacterSkeletons
{
    private static readonly ConcurrentDictionary<string, Lazy<SkeletonData>> Rigs = new();

    public static void Register(AssetCatalog catalog)
    {
        foreach (var name in CharacterLooks.All.Keys) catalog.Register(name, () => Template(name), threaded: true);
    }

    /// <summary>The rig of the character, read from the JSON our rig builder writes.</summary>
    public static SkeletonData Rig(string name) =>
        Rigs.GetOrAdd(name, static n => new Lazy<SkeletonData>(() =>
        {
            var look = CharacterLooks.All.TryGetValue(n, out var found) ? found : throw new KeyNotFoundException($"No character '{n}'.");
            var (rig, sprites) = CharacterRig.Build(n, look);
            return SkeletonJson.Read(SkeletonJson.Write(rig), sprite => sprites.GetValueOrDefault(sprite));
        })).Value;

    /// <summary>A template node of the character, idling.</summary>
    public static Node Template(string name)
    {
        var node = new Node(name);
        var animation = node.AddComponent<SkeletonAnimation>();
        animation.Initialize(Rig(name));
        animation.StartAnimation = "idle";
        return node;
    }
}
