using System.Numerics;
using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Skeleton;

/// <summary>
/// One posable instance of a <see cref="SkeletonData"/>: bones, slots, the drawing order and the current skin.
/// Animations pose it; <see cref="UpdateWorldTransform"/> turns the pose into bone matrices for drawing.
/// </summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        var bones = new Bone[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var boneData = data.Bones[i];
            bones[i] = new Bone(boneData, boneData.Parent is null ? null : bones[boneData.Parent.Index]);
        }
        _bones = bones;
        var slots = new Slot[data.Slots.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index]);
        _slots = slots;
        DrawOrder = [.. slots];
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => _bones;
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>Slots back to front; animations may reorder it.</summary>
    public List<Slot> DrawOrder { get; }

    public Skin? Skin { get; private set; }

    /// <summary>Tint of the whole skeleton.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Offset and scale of the root bone; a negative scale mirrors the skeleton.</summary>
    public float X { get; set; }
    public float Y { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    public Bone? FindBone(string name)
    {
        foreach (var bone in _bones)
            if (bone.Data.Name == name) return bone;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var slot in _slots)
            if (slot.Data.Name == name) return slot;
        return null;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in _bones) bone.SetToSetupPose();
    }

    /// <summary>Setup colours, setup attachments (through the current skin) and the setup drawing order.</summary>
    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            DrawOrder[i] = slot;
            slot.Color = slot.Data.Color;
            string? key = slot.Data.AttachmentName;
            slot.SetAttachment(key is null ? null : GetAttachment(i, key), key);
        }
    }

    /// <summary>Resets what animations pose every frame: bone transforms and slot colours.</summary>
    public void ResetAnimatedPose()
    {
        foreach (var bone in _bones) bone.SetToSetupPose();
        foreach (var slot in _slots) slot.Color = slot.Data.Color;
    }

    /// <summary>The attachment of the key in the current skin, else in the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string key) =>
        Skin?.GetAttachment(slotIndex, key) ?? Data.DefaultSkin?.GetAttachment(slotIndex, key);

    /// <summary>Shows the attachment of <paramref name="key"/> in the slot; null clears it.</summary>
    /// <exception cref="ArgumentException">No slot of that name, or no attachment under that key.</exception>
    public void SetAttachment(string slotName, string? key)
    {
        var slot = FindSlot(slotName) ?? throw new ArgumentException($"No slot '{slotName}' in skeleton '{Data.Name}'.", nameof(slotName));
        if (key is null)
        {
            slot.SetAttachment(null, null);
            return;
        }
        var attachment = GetAttachment(slot.Data.Index, key)
            ?? throw new ArgumentException($"No attachment '{key}' for slot '{slotName}' in skeleton '{Data.Name}'.", nameof(key));
        slot.SetAttachment(attachment, key);
    }

    /// <summary>The skin of that name from the rig.</summary>
    /// <exception cref="ArgumentException">The rig has no such skin.</exception>
    public void SetSkin(string skinName) =>
        SetSkin(Data.FindSkin(skinName) ?? throw new ArgumentException($"No skin '{skinName}' in skeleton '{Data.Name}'.", nameof(skinName)));

    /// <summary>
    /// Makes <paramref name="skin"/> current: every slot whose key the new skin holds shows the new skin's
    /// attachment; the others keep what they show. Null falls back to the default skin for later look-ups.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        bool hadSkin = Skin is not null;
        Skin = skin;
        if (skin is null) return;
        for (int i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            // The first skin also fills the empty slots its setup names, which had nothing to show before.
            string? key = slot.AttachmentKey ?? (hadSkin ? null : slot.Data.AttachmentName);
            if (key is not null && skin.GetAttachment(i, key) is { } attachment) slot.SetAttachment(attachment, key);
        }
    }

    /// <summary>
    /// The box (in skeleton space) around the region attachments shown, as of the last
    /// <see cref="UpdateWorldTransform"/>; false when nothing is shown.
    /// </summary>
    public bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var slot in _slots)
        {
            if (slot.Attachment is not RegionAttachment region) continue;
            var toSkeleton = region.LocalMatrix * slot.Bone.World;
            for (int corner = 0; corner < 4; corner++)
            {
                var p = Vector2.Transform(new Vector2(corner % 2 == 0 ? -0.5f : 0.5f, corner < 2 ? -0.5f : 0.5f), toSkeleton);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return max.X >= min.X;
    }

    /// <summary>Computes every bone's matrix from the current pose (parents come before children).</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateTranslation(X, Y);
        foreach (var bone in _bones)
            bone.World = bone.LocalMatrix * (bone.Parent is { } parent ? parent.World : root);
    }
}
