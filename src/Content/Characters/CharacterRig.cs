/*
 * Turns a character's look into cropped sprites and a rig that hangs them on bones. Build walks
 * the list from Parts, paints each part on its own canvas and places the crop by its distance from
 * the part's joint. Bones, slots, attachments and animation keys are tied together by name strings
 * alone, so a rename must reach the part list, the bone list, Idle and Walk together.
 * CharacterSkeletons.Rig calls Build, passes the rig through JSON and finds the sprites again by
 * their names.
 */
using NightMarket.Content.Art;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Skeleton.Json;

namespace NightMarket.Content.Characters;

/// <summary>
/// Draws a character's parts into its atlas and rigs them in our skeleton format: a chibi body facing left
/// (feet at the origin, about 1.9 world units tall for an adult), with "idle" (breathing, a glance, a blink)
/// and "walk" (swinging legs and arms, a bob, footstep events).
/// </summary>
internal static class CharacterRig
{
    /// <summary>Pixels of part art per world unit (drawn large, shown smaller: crisp on big windows).</summary>
    private const float ArtPixelsPerUnit = 160f;

    /// <summary>World size of an adult relative to the art's pixels.</summary>
    private const float AdultScale = 0.9f;

    /// <summary>
    /// JointX and JointY are the pixel of the frame that lands on the origin of Bone.
    /// </summary>
    private sealed record Part(string Slot, string Key, string Bone, int FrameWidth, int FrameHeight, float JointX, float JointY, Action<Canvas, CharacterLook> Draw);

    private static Part LegPart(string slot) => new(slot, "leg", slot, 80, 120, 40, 16, BodyParts.Leg);

    private static Part ArmPart(string slot) => new(slot, "arm", slot, 64, 110, 32, 16, BodyParts.Arm);

    /// <summary>
    /// One frame and one joint for all head layers: hair, eyes and hat drawn at the same
    /// coordinates line up once rigged, and turn together.
    /// </summary>
    private static Part HeadPart(string slot, string key, Action<Canvas, CharacterLook> draw) => new(slot, key, "head", 260, 280, 130, 230, draw);

    /// <summary>Back to front: the drawing order of the slots.</summary>
    private static IEnumerable<Part> Parts(CharacterLook look)
    {
        yield return new Part("shadow", "shadow", "root", 200, 60, 100, 30, BodyParts.Shadow);
        if (look.Extras.HasFlag(Extras.Backpack) || look.Extras.HasFlag(Extras.DeliveryBox))
            yield return new Part("back_item", "back_item", "torso", 200, 180, 100, 130, BodyParts.BackItem);
        yield return HeadPart("hair_back", "hair_back", HeadParts.HairBack);
        yield return ArmPart("arm_back");
        yield return LegPart("leg_back");
        yield return LegPart("leg_front");
        yield return new Part("torso", "torso", "torso", 200, 180, 100, 130, BodyParts.Torso);
        yield return HeadPart("head", "head", HeadParts.Head);
        yield return HeadPart("eyes", "eyes", HeadParts.Eyes);
        // Second part in the eyes slot: it adds only an attachment, and the open eyes, coming
        // first, stay the slot's default.
        yield return HeadPart("eyes", "eyes_closed", HeadParts.EyesClosed);
        if (look.Extras.HasFlag(Extras.Glasses) || look.Extras.HasFlag(Extras.Sunglasses)) yield return HeadPart("glasses", "glasses", HeadParts.Glasses);
        yield return HeadPart("hair_front", "hair_front", HeadParts.HairFront);
        if (look.Headwear != Headwear.None || look.Extras.HasFlag(Extras.Bow)) yield return HeadPart("hat", "hat", HeadParts.Hat);
        yield return ArmPart("arm_front");
        if (look.Extras.HasFlag(Extras.Handbag)) yield return new Part("hand_item", "hand_item", "arm_front", 64, 130, 32, 16, BodyParts.HandItem);
    }

    /// <summary>The rig of <paramref name="name"/> and its sprites by name (also registered in the sprite library).</summary>
    public static (RigFile Rig, IReadOnlyDictionary<string, Sprite> Sprites) Build(string name, CharacterLook look)
    {
        float s = AdultScale * look.Scale;
        // World units per art pixel. At Scale 1 this is 0.9 / 160 = 0.005625, so the hip, 84
        // pixels up, stands at 0.4725.
        float u = s / ArtPixelsPerUnit;
        var atlas = new PartAtlas();
        var skin = new SkinEntry { name = "default" };
        var slots = new List<SlotEntry>();
        foreach (var part in Parts(look))
        {
            using var painter = new Painter(part.FrameWidth, part.FrameHeight);
            part.Draw(painter.Canvas, look);
            var crop = atlas.Add(name + "/" + part.Key + "@" + part.Slot, painter.ToImage());
            // An empty crop gets neither slot nor attachment; a bald character's hair_back, for
            // one, draws nothing. Checked before the slot is added, or the slot would name an
            // attachment the skin lacks.
            if (crop.IsEmpty) continue;
            if (!slots.Exists(e => e.name == part.Slot))
            {
                bool back = part.Slot is "arm_back" or "leg_back";
                slots.Add(new SlotEntry { name = part.Slot, bone = part.Bone, attachment = part.Key, color = back ? "e4dcd8ff" : null });
            }
            // The region is placed by the centre of its crop, measured from the joint. Canvas y
            // grows downwards and rig y upwards, hence the swapped terms: with the head's joint at
            // y 230, a crop centred at y 150 sits 80 * u above the bone.
            skin.attachments.Add(new RegionEntry
            {
                slot = part.Slot, key = part.Key, sprite = SpriteName(name, part),
                width = crop.Width * u, height = crop.Height * u,
                x = (crop.Center.X - part.JointX) * u, y = (part.JointY - crop.Center.Y) * u,
            });
        }
        var sprites = atlas.Build("role/");
        float girth = 46 * look.Girth;
        // The legs are as long as the hip is high (84), which puts the feet at the origin. The
        // head joint is at 84 + 100 = 184 pixels and the skull reaches 150 higher: 334 * 0.005625
        // is about 1.88 units.
        var rig = new RigFile
        {
            skeleton = name,
            bones =
            [
                new BoneEntry { name = "root" },
                new BoneEntry { name = "hip", parent = "root", y = 84 * u },
                new BoneEntry { name = "torso", parent = "hip", length = 100 * u },
                new BoneEntry { name = "head", parent = "torso", y = 100 * u },
                new BoneEntry { name = "arm_back", parent = "torso", x = (girth - 16) * u, y = 88 * u, length = 66 * u },
                new BoneEntry { name = "arm_front", parent = "torso", x = -(girth - 12) * u, y = 88 * u, length = 66 * u },
                new BoneEntry { name = "leg_back", parent = "hip", x = 13 * u, length = 84 * u },
                new BoneEntry { name = "leg_front", parent = "hip", x = -13 * u, length = 84 * u },
            ],
            slots = slots,
            skins = [skin],
            events = [new EventEntry { name = "step" }],
            animations = [Idle(), Walk(s)],
        };
        return (rig, sprites.ToDictionary(p => "role/" + p.Key, p => p.Value));
    }

    /// <summary>
    /// The slot is part of the name because both legs share the key "leg" and both arms "arm".
    /// Without the prefix, this must equal the name given to atlas.Add, or the region finds no
    /// sprite.
    /// </summary>
    private static string SpriteName(string name, Part part) => "role/" + name + "/" + part.Key + "@" + part.Slot;

    /// <summary>
    /// Each bone track ends on the value it starts with, so the loop has no jump. The eyes are shut
    /// from 1.9 to 2.04, a blink of 0.14 seconds.
    /// </summary>
    private static AnimationEntry Idle() => new()
    {
        name = "idle",
        duration = 2.4f,
        bones =
        [
            new BoneKeys { bone = "hip", translate = [V(0, 0, 0), V(1.2f, 0, -0.012f), V(2.4f, 0, 0)] },
            new BoneKeys { bone = "torso", scale = [V(0, 1, 1), V(1.2f, 1.015f, 1.03f), V(2.4f, 1, 1)] },
            new BoneKeys { bone = "head", rotate = [R(0, 0), R(0.6f, 3), R(1.2f, 0), R(1.8f, -2), R(2.4f, 0)] },
            new BoneKeys { bone = "arm_front", rotate = [R(0, 4), R(1.2f, -2), R(2.4f, 4)] },
            new BoneKeys { bone = "arm_back", rotate = [R(0, -3), R(1.2f, 3), R(2.4f, -3)] },
        ],
        slots = [new SlotKeys { slot = "eyes", attachment = [A(0, "eyes"), A(1.9f, "eyes_closed"), A(2.04f, "eyes")] }],
    };

    /// <summary>
    /// The bob is in world units, so it takes the scale: 0.045 at Scale 1. The hip is highest at
    /// 0.16 and 0.48, when the legs pass each other; the steps fall at full stride, 0 and 0.32. A
    /// step at 0.64 would double the one at the next loop's start. The eyes key opens the eyes
    /// again if idle was left during a blink.
    /// </summary>
    private static AnimationEntry Walk(float s) => new()
    {
        name = "walk",
        duration = 0.64f,
        bones =
        [
            new BoneKeys { bone = "leg_front", rotate = [R(0, 26), R(0.32f, -26), R(0.64f, 26)] },
            new BoneKeys { bone = "leg_back", rotate = [R(0, -26), R(0.32f, 26), R(0.64f, -26)] },
            new BoneKeys { bone = "arm_front", rotate = [R(0, -24), R(0.32f, 24), R(0.64f, -24)] },
            new BoneKeys { bone = "arm_back", rotate = [R(0, 24), R(0.32f, -24), R(0.64f, 24)] },
            new BoneKeys { bone = "hip", translate = [V(0, 0, 0), V(0.16f, 0, 0.05f * s), V(0.32f, 0, 0), V(0.48f, 0, 0.05f * s), V(0.64f, 0, 0)] },
            new BoneKeys { bone = "torso", rotate = [R(0, 4), R(0.16f, 6), R(0.32f, 4), R(0.48f, 6), R(0.64f, 4)] },
            new BoneKeys { bone = "head", rotate = [R(0, -3), R(0.16f, -1), R(0.32f, -3), R(0.48f, -1), R(0.64f, -3)] },
        ],
        slots = [new SlotKeys { slot = "eyes", attachment = [A(0, "eyes")] }],
        events = [new EventKey { time = 0, name = "step" }, new EventKey { time = 0.32f, name = "step" }],
    };

    private static ValueKey R(float time, float degrees) => new() { time = time, value = degrees, curve = "smooth" };

    private static VectorKey V(float time, float x, float y) => new() { time = time, x = x, y = y, curve = "smooth" };

    /// <summary>
    /// No curve here: one attachment replaces another at once, with nothing to ease between.
    /// </summary>
    private static AttachmentKey A(float time, string name) => new() { time = time, name = name };
}
