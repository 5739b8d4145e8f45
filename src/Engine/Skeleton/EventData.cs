namespace NightMarket.Engine.Skeleton;

/// <summary>A named event an animation raises at key times (a footstep, a hand-over), with default values.</summary>
public sealed class EventData(string name)
{
    public string Name { get; } = name;
    public int Int { get; set; }
    public float Float { get; set; }
    public string? String { get; set; }
}
