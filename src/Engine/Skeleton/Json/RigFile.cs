namespace NightMarket.Engine.Skeleton.Json;

/// <summary>The top of a rig file of our JSON format (see the folder's README).</summary>
public sealed class RigFile
{
    public string skeleton = "";
    public List<BoneEntry> bones = [];
    public List<SlotEntry> slots = [];
    public List<SkinEntry> skins = [];
    public List<EventEntry> events = [];
    public List<AnimationEntry> animations = [];
}

public sealed class BoneEntry
{
    public string name = "";
    public string? parent;
    public float x;
    public float y;
    public float rotation;
    public float scaleX = 1f;
    public float scaleY = 1f;
    public float length;
}

public sealed class SlotEntry
{
    public string name = "";
    public string bone = "";
    public string? attachment;
    public string? color;
}

public sealed class SkinEntry
{
    public string name = "";
    public List<RegionEntry> attachments = [];
}

/// <summary>A region attachment: the picture <see cref="sprite"/> as a quad in the slot's bone space.</summary>
public sealed class RegionEntry
{
    public string slot = "";
    /// <summary>The key slots and animations name it by.</summary>
    public string key = "";
    /// <summary>Its own name; the key when absent.</summary>
    public string? name;
    public string? sprite;
    public float width;
    public float height;
    public float x;
    public float y;
    public float rotation;
    public float scaleX = 1f;
    public float scaleY = 1f;
    public string? color;
}

public sealed class EventEntry
{
    public string name = "";
    public int @int;
    public float @float;
    public string? @string;
}

public sealed class AnimationEntry
{
    public string name = "";
    /// <summary>Seconds; the last key's time when absent.</summary>
    public float? duration;
    public List<BoneKeys> bones = [];
    public List<SlotKeys> slots = [];
    public List<DrawOrderKey> drawOrder = [];
    public List<EventKey> events = [];
}

public sealed class BoneKeys
{
    public string bone = "";
    public List<ValueKey> rotate = [];
    public List<VectorKey> translate = [];
    public List<VectorKey> scale = [];
}

public sealed class SlotKeys
{
    public string slot = "";
    public List<AttachmentKey> attachment = [];
    public List<ColorKey> color = [];
}

public sealed class ValueKey
{
    public float time;
    public float value;
    /// <summary>"linear" (default), "stepped" or "smooth": the move to the next key.</summary>
    public string? curve;
}

public sealed class VectorKey
{
    public float time;
    public float x;
    public float y;
    public string? curve;
}

public sealed class AttachmentKey
{
    public float time;
    /// <summary>The attachment key; null clears the slot.</summary>
    public string? name;
}

public sealed class ColorKey
{
    public float time;
    public string color = "ffffffff";
    public string? curve;
}

public sealed class DrawOrderKey
{
    public float time;
    /// <summary>Slot names back to front; null restores the setup order.</summary>
    public List<string>? order;
}

public sealed class EventKey
{
    public float time;
    public string name = "";
}
