namespace NightMarket.Engine.Assets;

/// <summary>One asset of the catalogue: its name, the type it makes, how it is made and its labels.</summary>
public sealed class AssetEntry
{
    internal AssetEntry(string name, Type type, Func<object> factory, bool threaded, string[] labels)
    {
        Name = name;
        Type = type;
        Factory = factory;
        Threaded = threaded;
        Labels = labels;
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>Makes the asset; run once per load, its result cached until released.</summary>
    public Func<object> Factory { get; }

    /// <summary>Made on a worker thread (pure computation: rasterizing, synthesizing); otherwise on the main thread.</summary>
    public bool Threaded { get; }

    public IReadOnlyList<string> Labels { get; }
}
