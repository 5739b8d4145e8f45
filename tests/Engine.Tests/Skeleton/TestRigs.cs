using NightMarket.Engine.Skeleton;
using NightMarket.Engine.Skeleton.Json;

namespace NightMarket.Engine.Tests.Skeleton;

/// <summary>Small rigs in our JSON format: an arm of two bones with a hand slot, and its animations.</summary>
internal static class TestRigs
{
    /// <summary>
    /// Bones root → arm (at (0, 1)) → hand (1 unit along the arm); slots "body" on root and "hand" on hand;
    /// a "default" skin (open hand) and a "glove" skin. Animations: "raise" (arm rotates 0 → 90 over 1 s,
    /// linear; a "clap" event at 0.5), "lower" (arm −90 held), "blink" (hand attachment "fist" at 0.5).
    /// </summary>
    public static RigFile Arm() => new()
    {
        skeleton = "arm",
        bones =
        [
            new BoneEntry { name = "root" },
            new BoneEntry { name = "arm", parent = "root", y = 1, length = 1 },
            new BoneEntry { name = "hand", parent = "arm", x = 1 },
        ],
        slots =
        [
            new SlotEntry { name = "body", bone = "root", attachment = "body" },
            new SlotEntry { name = "hand", bone = "hand", attachment = "hand", color = "ff8080ff" },
        ],
        skins =
        [
            new SkinEntry
            {
                name = "default",
                attachments =
                [
                    new RegionEntry { slot = "body", key = "body", sprite = "body", width = 2, height = 4, y = 1 },
                    new RegionEntry { slot = "hand", key = "hand", name = "hand_open", sprite = "hand", width = 0.5f, height = 0.5f },
                    new RegionEntry { slot = "hand", key = "fist", sprite = "fist", width = 0.4f, height = 0.4f },
                ],
            },
            new SkinEntry
            {
                name = "glove",
                attachments = [new RegionEntry { slot = "hand", key = "hand", name = "glove", sprite = "glove", width = 0.6f, height = 0.6f }],
            },
        ],
        events = [new EventEntry { name = "clap", @int = 7 }],
        animations =
        [
            new AnimationEntry
            {
                name = "raise",
                bones = [new BoneKeys { bone = "arm", rotate = [new ValueKey { time = 0, value = 0 }, new ValueKey { time = 1, value = 90 }] }],
                events = [new EventKey { time = 0.5f, name = "clap" }],
            },
            new AnimationEntry
            {
                name = "lower",
                duration = 1,
                bones = [new BoneKeys { bone = "arm", rotate = [new ValueKey { time = 0, value = -90 }] }],
            },
            new AnimationEntry
            {
                name = "blink",
                slots = [new SlotKeys { slot = "hand", attachment = [new AttachmentKey { time = 0, name = "hand" }, new AttachmentKey { time = 0.5f, name = "fist" }] }],
                duration = 1,
            },
        ],
    };

    public static SkeletonData ArmData() => SkeletonJson.Read(SkeletonJson.Write(Arm()));
}
