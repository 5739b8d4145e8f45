/*
 * Switches one slot's attachment: the key at the current time gives a name, the skeleton looks it
 * up in its current skin, then the default one, and the slot takes both.
 */
namespace NightMarket.Engine.Skeleton;

/// <summary>Keys of the attachment a slot shows, by key name (null clears the slot). Not mixed: the key holds.</summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly string?[] _names;

    public AttachmentTimeline(int slotIndex, float[] times, string?[] names)
        : base(times, new CurveKind[times.Length])
    {
        if (names.Length != times.Length) throw new ArgumentException("Every key needs its attachment name.");
        SlotIndex = slotIndex;
        _names = names;
    }

    public int SlotIndex { get; }

    public override void Apply(Skeleton skeleton, float lastTime, float time, List<SkeletonEvent>? events, float alpha)
    {
        if (alpha < 0.5f) return;
        int frame = FrameAt(time);
        if (frame < 0) frame = 0;
        var slot = skeleton.Slots[SlotIndex];
        string? name = _names[frame];
        // Compares key names, not attachments, so a slot already under this key keeps what it
        // holds and the look-up is skipped.
        if (name == slot.AttachmentKey) return;
        slot.SetAttachment(name is null ? null : skeleton.GetAttachment(SlotIndex, name), name);
    }
}
