namespace NightMarket.Engine.Skeleton;

/// <summary>A bone of a skeleton's setup pose: its parent and its transform relative to the parent.</summary>
public sealed class BoneData(int index, string name, BoneData? parent)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData? Parent { get; } = parent;
    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    /// <summary>Length along the bone's x axis; informative (rigging, debugging).</summary>
    public float Length { get; set; }
}
