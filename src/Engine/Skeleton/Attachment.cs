namespace NightMarket.Engine.Skeleton;

/// <summary>Something a slot shows.</summary>
public abstract class Attachment(string name)
{
    /// <summary>The attachment's own name (a region names its picture this way).</summary>
    public string Name { get; } = name;
}
