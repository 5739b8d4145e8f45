using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Skeleton;

namespace NightMarket.Game.Scene;

/// <summary>
/// Skin swaps on a posed skeleton: one slot given another attachment, or some slots dressed from another skin,
/// while every other slot keeps what it shows. The result is applied as a new skin named "NewSkin".
/// </summary>
public static class DynamicChangeSkinUtility
{
    public const string NewSkinName = "NewSkin";

    /// <summary>The skin's attachment for the slot: the one keyed by the slot's name, else the slot's first.</summary>
    public static Attachment? GetAttachmentFromSkin(Skin skin, int slotIndex, string slotName)
    {
        if (skin.GetAttachment(slotIndex, slotName) is { } named) return named;
        foreach (var (_, attachment) in skin.EntriesOf(slotIndex)) return attachment;
        return null;
    }

    /// <summary>Gives the slot <paramref name="targetSlotName"/> <paramref name="attachment"/> (none clears it).</summary>
    /// <exception cref="ArgumentException">The skeleton has no slot of that name.</exception>
    public static void ChangeAttachment(Skeleton targetSkeleton, string targetSlotName, Attachment? attachment)
    {
        if (attachment is null) Log.Warning("GetAttachmentFromSkin() return , attachment == null");
        if (targetSkeleton.FindSlot(targetSlotName) is null)
            throw new ArgumentException($"No slot '{targetSlotName}' in skeleton '{targetSkeleton.Data.Name}'.", nameof(targetSlotName));
        Apply(targetSkeleton, slot => slot.Data.Name == targetSlotName, (_, _) => attachment);
    }

    /// <summary>Dresses the listed slots from the skin <paramref name="skinName"/>; the others keep their attachments.</summary>
    /// <exception cref="ArgumentException">The rig has no skin of that name.</exception>
    public static void ChangePartSkin(Skeleton targetSkeleton, string skinName, IReadOnlyCollection<string> slotNames)
    {
        var skin = targetSkeleton.Data.FindSkin(skinName)
            ?? throw new ArgumentException($"No skin '{skinName}' in skeleton '{targetSkeleton.Data.Name}'.", nameof(skinName));
        Apply(targetSkeleton, slot => slotNames.Contains(slot.Data.Name), (index, name) => GetAttachmentFromSkin(skin, index, name));
    }

    private static void Apply(Skeleton skeleton, Func<Slot, bool> replaced, Func<int, string, Attachment?> replacement)
    {
        var skin = new Skin(NewSkinName);
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            string name = slot.Data.Name;
            Log.Info("slotIndex: " + i + ", slotName: " + name);
            if (replaced(slot))
            {
                Log.Warning("Replace slotIndex: " + i + ", slotName: " + name);
                string key = slot.AttachmentKey ?? slot.Data.AttachmentName ?? name;
                var attachment = replacement(i, name);
                if (attachment is not null) skin.SetAttachment(i, key, attachment);
                slot.SetAttachment(attachment, key);
            }
            else if (slot is { Attachment: { } current, AttachmentKey: { } currentKey })
            {
                skin.SetAttachment(i, currentKey, current);
            }
        }
        skeleton.SetSkin(skin);
    }
}
