using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Skeleton;

/// <summary>A slot of a posed skeleton: the attachment it shows now, under which key, and its tint.</summary>
public sealed class Slot(SlotData data, Bone bone)
{
    public SlotData Data { get; } = data;
    public Bone Bone { get; } = bone;
    public Color Color { get; set; } = data.Color;
    public Attachment? Attachment { get; private set; }

    /// <summary>The key the attachment was chosen by (skins resolve it again when they change).</summary>
    public string? AttachmentKey { get; private set; }

    /// <summary>Shows <paramref name="attachment"/> (none clears the slot) under <paramref name="key"/>.</summary>
    public void SetAttachment(Attachment? attachment, string? key)
    {
        Attachment = attachment;
        AttachmentKey = attachment is null ? null : key ?? attachment.Name;
    }
}
