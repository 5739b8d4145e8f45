using NightMarket.Content.Art.Market;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Skeleton;
using NightMarket.Engine.Skeleton.Json;
using NightMarket.Game.Scene;

namespace NightMarket.Content.Scene;

/// <summary>
/// The stall's two skeletons in our rig format, read once per process and shared by every stall. "stall": the
/// stall's picture on slot "shaokaotan" (a look per level), the dishes on the grill on "food", "food2" and
/// "food3", and the resting sign; "idle", "working" (the skewers turn and sizzle) and "strike" (the sign swings).
/// "stall_fire": the grill's flames, flickering through their frames, one "fire_" animation per stall look.
/// Both stand on the stall's base point.
/// </summary>
public static class StallRig
{
    public const string Idle = "idle", Working = "working", Strike = "strike";

    private const string SignSlot = "sign", FireSlot = "fire", StrikeSign = "strike_sign";

    /// <summary>Where the three dishes lie along the grill, from its middle.</summary>
    private static readonly float[] FoodX = [-0.78f, 0f, 0.78f];

    /// <summary>Seconds each flame frame shows.</summary>
    private const float FlameFrameSeconds = 0.125f;

    private static readonly Lazy<SkeletonData> StallData = new(() => Read(StallFile));
    private static readonly Lazy<SkeletonData> FireData = new(() => Read(FireFile));

    public static SkeletonData Stall => StallData.Value;

    public static SkeletonData Fire => FireData.Value;

    /// <summary>The look of a stall level: the attachment key of slot "shaokaotan" and the name after "fire_".</summary>
    public static string Look(int level) => "stall_lv" + level;

    /// <summary>Writes the rig as JSON and reads it back, as any rig file is read, with the sprites its regions name.</summary>
    private static SkeletonData Read(Func<Dictionary<string, Sprite>, RigFile> build)
    {
        var sprites = new Dictionary<string, Sprite>();
        var rig = build(sprites);
        return SkeletonJson.Read(SkeletonJson.Write(rig), name => sprites.GetValueOrDefault(name));
    }

    private static RigFile StallFile(Dictionary<string, Sprite> sprites)
    {
        float grill = MarketSprites.GrillHeight;
        var skin = new SkinEntry { name = "default" };
        for (int level = 0; level <= StallArt.MaxLevel; level++) skin.attachments.Add(Region(sprites, StallShowCtrl.StallSlot, Look(level), MarketSprites.Stall(level)));
        foreach (var slot in StallShowCtrl.FoodSlots)
            foreach (int dish in MarketSprites.GrillDishes)
                skin.attachments.Add(Region(sprites, slot, "food_" + dish, MarketSprites.GrillFood(dish)));
        skin.attachments.Add(Region(sprites, SignSlot, StrikeSign, MarketSprites.StrikeSign()));

        var bones = new List<BoneEntry>
        {
            new() { name = "root" },
            new() { name = "grill", parent = "root", y = grill + 0.05f },
            new() { name = SignSlot, parent = "root", y = 2.05f },
        };
        var slots = new List<SlotEntry> { new() { name = StallShowCtrl.StallSlot, bone = "root", attachment = Look(1) } };
        for (int i = 0; i < StallShowCtrl.FoodSlots.Length; i++)
        {
            string food = StallShowCtrl.FoodSlots[i];
            bones.Add(new BoneEntry { name = food, parent = "grill", x = FoodX[i] });
            slots.Add(new SlotEntry { name = food, bone = food });
        }
        slots.Add(new SlotEntry { name = SignSlot, bone = SignSlot });
        return new RigFile
        {
            skeleton = "stall",
            bones = bones,
            slots = slots,
            skins = [skin],
            animations = [StallIdle(), StallWorking(), StallStrike()],
        };
    }

    private static AnimationEntry StallIdle() => new()
    {
        name = Idle,
        duration = 1f,
        slots = [new SlotKeys { slot = SignSlot, attachment = [new AttachmentKey { time = 0, name = null }] }],
    };

    /// <summary>Each skewer turns a little and hops as it sizzles, the middle one against its neighbours.</summary>
    private static AnimationEntry StallWorking()
    {
        const float cycle = 0.9f;
        var bones = new List<BoneKeys>();
        for (int i = 0; i < StallShowCtrl.FoodSlots.Length; i++)
        {
            float turn = i == 1 ? -5f : 5f, hop = i == 1 ? 0f : 0.03f;
            bones.Add(new BoneKeys
            {
                bone = StallShowCtrl.FoodSlots[i],
                rotate = [Turn(0, turn), Turn(cycle / 2, -turn), Turn(cycle, turn)],
                translate = [Hop(0, hop), Hop(cycle / 2, 0.03f - hop), Hop(cycle, hop)],
            });
        }
        return new AnimationEntry
        {
            name = Working,
            duration = cycle,
            bones = bones,
            slots = [new SlotKeys { slot = SignSlot, attachment = [new AttachmentKey { time = 0, name = null }] }],
        };
    }

    /// <summary>The resting sign hangs out and swings on its hook.</summary>
    private static AnimationEntry StallStrike() => new()
    {
        name = Strike,
        duration = 1.6f,
        bones = [new BoneKeys { bone = SignSlot, rotate = [Turn(0, 4f), Turn(0.8f, -4f), Turn(1.6f, 4f)] }],
        slots = [new SlotKeys { slot = SignSlot, attachment = [new AttachmentKey { time = 0, name = StrikeSign }] }],
    };

    private static RigFile FireFile(Dictionary<string, Sprite> sprites)
    {
        var skin = new SkinEntry { name = "default" };
        for (int frame = 0; frame < MarketSprites.FlameFrames; frame++) skin.attachments.Add(Region(sprites, FireSlot, Flame(frame), MarketSprites.Flame(frame)));
        var animations = new List<AnimationEntry>();
        float duration = MarketSprites.FlameFrames * FlameFrameSeconds;
        for (int level = 0; level <= StallArt.MaxLevel; level++)
        {
            // A better stall burns a little higher.
            float tall = 0.92f + 0.04f * level;
            var frames = new List<AttachmentKey>();
            for (int frame = 0; frame < MarketSprites.FlameFrames; frame++) frames.Add(new AttachmentKey { time = frame * FlameFrameSeconds, name = Flame(frame) });
            animations.Add(new AnimationEntry
            {
                name = "fire_" + Look(level),
                duration = duration,
                bones = [new BoneKeys { bone = FireSlot, scale = [Scale(0, tall), Scale(duration / 2, tall * 1.06f), Scale(duration, tall)] }],
                slots = [new SlotKeys { slot = FireSlot, attachment = frames }],
            });
        }
        return new RigFile
        {
            skeleton = "stall_fire",
            bones = [new BoneEntry { name = "root" }, new BoneEntry { name = FireSlot, parent = "root", y = MarketSprites.GrillHeight - 0.1f }],
            slots = [new SlotEntry { name = FireSlot, bone = FireSlot, attachment = Flame(0) }],
            skins = [skin],
            animations = animations,
        };
    }

    private static string Flame(int frame) => "flame_" + frame;

    private static VectorKey Scale(float time, float tall) => new() { time = time, x = 1f, y = tall, curve = "smooth" };

    private static ValueKey Turn(float time, float degrees) => new() { time = time, value = degrees, curve = "smooth" };

    private static VectorKey Hop(float time, float y) => new() { time = time, y = y, curve = "smooth" };

    /// <summary>A sprite as a region of its slot's bone: the sprite's pivot on the bone, at the scene's scale.</summary>
    private static RegionEntry Region(Dictionary<string, Sprite> sprites, string slot, string key, Sprite sprite)
    {
        sprites[sprite.Name] = sprite;
        float width = sprite.PixelSize.X / sprite.PixelsPerUnit, height = sprite.PixelSize.Y / sprite.PixelsPerUnit;
        return new RegionEntry
        {
            slot = slot, key = key, sprite = sprite.Name,
            width = width, height = height,
            x = (0.5f - sprite.Pivot.X) * width, y = (0.5f - sprite.Pivot.Y) * height,
        };
    }
}
