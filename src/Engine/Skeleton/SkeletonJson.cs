/*
 * Turns the JSON text of a rig into a linked SkeletonData, and a RigFile back into text. Read
 * parses the text into a RigFile, and Build then checks its names and replaces them with objects
 * and indices. Build takes bones, slots, skins, events and animations in that order, because the
 * later sections look up names that the earlier ones put into the same SkeletonData. The methods
 * are static and keep nothing between calls. A name that cannot be resolved stops the build with a
 * FormatException from Bad, so a half-built rig is not returned.
 */
using NightMarket.Engine.Json;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Skeleton.Json;

namespace NightMarket.Engine.Skeleton;

/// <summary>Reads and writes rigs in our JSON format (src/Engine/Skeleton/README.md).</summary>
public static class SkeletonJson
{
    public static string Write(RigFile rig) => JsonConventions.ToJson(rig);

    /// <summary>
    /// Builds a rig from its JSON text. <paramref name="sprites"/> finds the pictures of region attachments by
    /// name; without it regions carry no picture (enough for posing).
    /// </summary>
    /// <exception cref="FormatException">The text is not a valid rig, or names something it does not define.</exception>
    public static SkeletonData Read(string json, Func<string, Sprite?>? sprites = null)
    {
        RigFile? rig;
        try
        {
            rig = JsonConventions.FromJson<RigFile>(json);
        }
        catch (System.Text.Json.JsonException e)
        {
            // The parser's exception stays as the inner one, so its position in the text survives
            // while callers catch a single type.
            throw new FormatException("Not a rig file: " + e.Message, e);
        }
        // The literal null is valid JSON and can come back as a null reference instead of an
        // exception.
        if (rig is null) throw new FormatException("Not a rig file: empty.");
        return Build(rig, sprites);
    }

    public static SkeletonData Build(RigFile rig, Func<string, Sprite?>? sprites = null)
    {
        var data = new SkeletonData(rig.skeleton);
        foreach (var b in rig.bones)
        {
            if (string.IsNullOrEmpty(b.name) || data.FindBone(b.name) is not null) throw Bad($"bone name '{b.name}' missing or repeated");
            // The search sees just the bones added so far, so a parent must stand before its
            // children, which also rules out cycles. With "hand" (parent "arm") listed ahead of
            // "arm", the build fails at "hand". A null parent makes a root.
            var parent = b.parent is null ? null : data.FindBone(b.parent) ?? throw Bad($"bone '{b.name}' names parent '{b.parent}' before it is defined");
            // The count before the add becomes the index, so a bone's index is its position in the
            // list; timelines refer to bones by it.
            data.Bones.Add(new BoneData(data.Bones.Count, b.name, parent)
            {
                X = b.x, Y = b.y, Rotation = b.rotation, ScaleX = b.scaleX, ScaleY = b.scaleY, Length = b.length,
            });
        }
        foreach (var s in rig.slots)
        {
            if (string.IsNullOrEmpty(s.name) || data.FindSlot(s.name) is not null) throw Bad($"slot name '{s.name}' missing or repeated");
            var bone = data.FindBone(s.bone) ?? throw Bad($"slot '{s.name}' names unknown bone '{s.bone}'");
            // The attachment key is stored unchecked, since the skins that could define it are
            // read later.
            data.Slots.Add(new SlotData(data.Slots.Count, s.name, bone) { AttachmentName = s.attachment, Color = ColorOf(s.color) });
        }
        foreach (var k in rig.skins)
        {
            var skin = new Skin(k.name);
            foreach (var a in k.attachments)
            {
                var slot = data.FindSlot(a.slot) ?? throw Bad($"skin '{k.name}' names unknown slot '{a.slot}'");
                // An absent or empty key falls back to the attachment's name, and below an absent
                // name falls back to the key. An entry with just the name "hat" is filed under
                // "hat".
                string key = string.IsNullOrEmpty(a.key) ? a.name ?? throw Bad($"an attachment of slot '{a.slot}' has no key") : a.key;
                Sprite? sprite = null;
                // With no finder a named picture is left null; with one, a name it does not know
                // is an error.
                if (a.sprite is not null && sprites is not null)
                    sprite = sprites(a.sprite) ?? throw Bad($"attachment '{key}' names unknown picture '{a.sprite}'");
                // A second entry for the same slot and key replaces the first without an error.
                skin.SetAttachment(slot.Index, key, new RegionAttachment(a.name ?? key, sprite, a.width, a.height, a.x, a.y, a.rotation, a.scaleX, a.scaleY)
                {
                    Color = ColorOf(a.color),
                });
            }
            data.Skins.Add(skin);
            if (skin.Name == "default") data.DefaultSkin = skin;
        }
        foreach (var e in rig.events)
            data.Events.Add(new EventData(e.name) { Int = e.@int, Float = e.@float, String = e.@string });
        foreach (var a in rig.animations) data.Animations.Add(ReadAnimation(data, a));
        return data;
    }

    /// <summary>
    /// Makes one timeline for each non-empty key list and tracks the latest key time in last.
    /// Skipping empty lists is what keeps k[^1] valid.
    /// </summary>
    private static AnimationClip ReadAnimation(SkeletonData data, AnimationEntry a)
    {
        var timelines = new List<Timeline>();
        float last = 0f;
        foreach (var keys in a.bones)
        {
            var bone = data.FindBone(keys.bone) ?? throw Bad($"animation '{a.name}' names unknown bone '{keys.bone}'");
            if (keys.rotate.Count > 0)
            {
                var k = Sorted(keys.rotate, r => r.time);
                // A rotation has one number per key, so the timeline's second value array is
                // filled with zeros of the same length.
                timelines.Add(new BoneTimeline(bone.Index, BoneProperty.Rotate, Times(k, r => r.time), [.. k.Select(r => r.value)],
                    new float[k.Count], [.. k.Select(r => CurveOf(r.curve))]));
                last = MathF.Max(last, k[^1].time);
            }
            foreach (var (list, property) in new[] { (keys.translate, BoneProperty.Translate), (keys.scale, BoneProperty.Scale) })
            {
                if (list.Count == 0) continue;
                var k = Sorted(list, v => v.time);
                timelines.Add(new BoneTimeline(bone.Index, property, Times(k, v => v.time), [.. k.Select(v => v.x)], [.. k.Select(v => v.y)],
                    [.. k.Select(v => CurveOf(v.curve))]));
                last = MathF.Max(last, k[^1].time);
            }
        }
        foreach (var keys in a.slots)
        {
            var slot = data.FindSlot(keys.slot) ?? throw Bad($"animation '{a.name}' names unknown slot '{keys.slot}'");
            if (keys.attachment.Count > 0)
            {
                var k = Sorted(keys.attachment, v => v.time);
                // Attachment keys go through as written, with no lookup in the skins, and these
                // keys carry no curve.
                timelines.Add(new AttachmentTimeline(slot.Index, Times(k, v => v.time), [.. k.Select(v => v.name)]));
                last = MathF.Max(last, k[^1].time);
            }
            if (keys.color.Count > 0)
            {
                var k = Sorted(keys.color, v => v.time);
                timelines.Add(new ColorTimeline(slot.Index, Times(k, v => v.time), [.. k.Select(v => ColorOf(v.color))],
                    [.. k.Select(v => CurveOf(v.curve))]));
                last = MathF.Max(last, k[^1].time);
            }
        }
        if (a.drawOrder.Count > 0)
        {
            var k = Sorted(a.drawOrder, v => v.time);
            timelines.Add(new DrawOrderTimeline(Times(k, v => v.time), [.. k.Select(v => OrderOf(data, a.name, v.order))]));
            last = MathF.Max(last, k[^1].time);
        }
        if (a.events.Count > 0)
        {
            var k = Sorted(a.events, v => v.time);
            timelines.Add(new EventTimeline(Times(k, v => v.time),
                [.. k.Select(v => data.FindEvent(v.name) ?? throw Bad($"animation '{a.name}' names unknown event '{v.name}'"))]));
            last = MathF.Max(last, k[^1].time);
        }
        // A duration in the file wins, even over later keys. Otherwise the latest key decides:
        // rotation up to 0.8 and an event at 1.2 give 1.2, and no keys give 0.
        return new AnimationClip(a.name, a.duration ?? last, [.. timelines]);
    }

    private static int[]? OrderOf(SkeletonData data, string animation, List<string>? names)
    {
        if (names is null) return null;
        // Equal count and no repeats, together with the lookup below, prove a full reordering. For
        // slots a, b, c the list a, b, b fails here, while a, b, x passes here and fails at the
        // lookup.
        if (names.Count != data.Slots.Count || names.Distinct().Count() != names.Count)
            throw Bad($"a draw order of animation '{animation}' must name every slot once");
        return [.. names.Select(n => data.FindSlot(n)?.Index ?? throw Bad($"animation '{animation}' orders unknown slot '{n}'"))];
    }

    /// <summary>
    /// Timeline.FrameAt searches by halving, so times must ascend. OrderBy is stable: keys with
    /// equal times keep their file order, and the search then settles on the later one. The result
    /// is a new list, so the RigFile keeps its own order.
    /// </summary>
    private static List<T> Sorted<T>(List<T> keys, Func<T, float> time) => [.. keys.OrderBy(time)];

    private static float[] Times<T>(List<T> keys, Func<T, float> time) => [.. keys.Select(time)];

    /// <summary>
    /// Curve names are case-sensitive: "Stepped" is refused, while a missing or empty one means
    /// linear.
    /// </summary>
    private static CurveKind CurveOf(string? curve) => curve switch
    {
        null or "" or "linear" => CurveKind.Linear,
        "stepped" => CurveKind.Stepped,
        "smooth" => CurveKind.Smooth,
        _ => throw Bad($"unknown curve '{curve}'"),
    };

    private static Color ColorOf(string? hex) =>
        hex is null ? Color.White : Color.TryParseHex(hex, out var color) ? color : throw Bad($"not a colour: '{hex}'");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw Bad(...)"
    /// inside an expression.
    /// </summary>
    private static FormatException Bad(string what) => new("Rig file: " + what + ".");
}
