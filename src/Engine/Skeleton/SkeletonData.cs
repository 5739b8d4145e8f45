namespace NightMarket.Engine.Skeleton;

/// <summary>
/// A rig shared by every skeleton made from it: bones (parents before children), slots in setup draw order,
/// skins, events and animations. Read from our JSON format by <see cref="SkeletonJson"/>.
/// </summary>
public sealed class SkeletonData(string name)
{
    public string Name { get; } = name;
    public List<BoneData> Bones { get; } = [];
    public List<SlotData> Slots { get; } = [];
    public List<Skin> Skins { get; } = [];
    public List<EventData> Events { get; } = [];
    public List<AnimationClip> Animations { get; } = [];

    /// <summary>The skin named "default": attachments every skin falls back to.</summary>
    public Skin? DefaultSkin { get; set; }

    public BoneData? FindBone(string name) => Bones.Find(b => b.Name == name);

    public SlotData? FindSlot(string name) => Slots.Find(s => s.Name == name);

    public Skin? FindSkin(string name) => Skins.Find(s => s.Name == name);

    public EventData? FindEvent(string name) => Events.Find(e => e.Name == name);

    public AnimationClip? FindAnimation(string name)
    {
        for (int i = 0; i < Animations.Count; i++)
            if (Animations[i].Name == name) return Animations[i];
        return null;
    }

    /// <summary>The first attachment of the slot whose own name is <paramref name="attachmentName"/>, in any skin.</summary>
    public Attachment? FindAttachment(string slotName, string attachmentName)
    {
        if (FindSlot(slotName) is not { } slot) return null;
        foreach (var skin in Skins)
            foreach (var (_, attachment) in skin.EntriesOf(slot.Index))
                if (attachment.Name == attachmentName) return attachment;
        return null;
    }
}
