using NightMarket.Engine.Assets;
using NightMarket.Engine.Audio;

namespace NightMarket.Content.Audio;

/// <summary>Offers every synthesized clip under its sound name, made on a worker on first load, with the label "Sound".</summary>
public static class SoundCatalog
{
    public const string Label = "Sound";

    public static IEnumerable<string> Names => SoundRecipes.All.Keys;

    public static void Register(AssetCatalog catalog)
    {
        foreach (var name in SoundRecipes.All.Keys)
            catalog.Register(name, () => SoundRecipes.Make(name), threaded: true, Label);
    }

    /// <summary>Makes one clip directly (tools and tests).</summary>
    public static AudioClip Make(string name) => SoundRecipes.Make(name);
}
