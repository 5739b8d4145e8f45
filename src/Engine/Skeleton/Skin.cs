namespace NightMarket.Engine.Skeleton;

/// <summary>
/// A named set of attachments, each under a slot and a key. Slots and animations name attachments by key; the
/// skin decides which picture a key shows, so swapping skins re-dresses a skeleton without changing its
/// animations.
/// </summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int Slot, string Key), Attachment> _attachments = [];

    public string Name { get; } = name;

    public void SetAttachment(int slotIndex, string key, Attachment attachment) => _attachments[(slotIndex, key)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string key) => _attachments.GetValueOrDefault((slotIndex, key));

    /// <summary>Every entry of the skin: slot index, key and attachment.</summary>
    public IEnumerable<(int SlotIndex, string Key, Attachment Attachment)> Entries
    {
        get
        {
            foreach (var ((slot, key), attachment) in _attachments) yield return (slot, key, attachment);
        }
    }

    /// <summary>The entries of one slot.</summary>
    public IEnumerable<(string Key, Attachment Attachment)> EntriesOf(int slotIndex)
    {
        foreach (var ((slot, key), attachment) in _attachments)
            if (slot == slotIndex) yield return (key, attachment);
    }
}
