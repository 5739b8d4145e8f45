using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Skeleton;

/// <summary>A slot of the setup pose: the bone it hangs on, its tint and the attachment it shows first.</summary>
public sealed class SlotData(int index, string name, BoneData bone)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData Bone { get; } = bone;
    public Color Color { get; set; } = Color.White;
    /// <summary>The key of the attachment shown in the setup pose, looked up in the skins; none shows nothing.</summary>
    public string? AttachmentName { get; set; }
}
