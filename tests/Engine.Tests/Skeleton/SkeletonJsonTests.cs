/*
 * Checks that SkeletonJson reads back what it wrote and refuses bad input with a FormatException.
 * Each faulty rig starts as a fresh TestRigs.Arm(), gets one change from the Faults table and goes
 * through Write and Read, so the fault is met as text.
 */
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Skeleton;
using NightMarket.Engine.Skeleton.Json;

namespace NightMarket.Engine.Tests.Skeleton;

public class SkeletonJsonTests
{
    [Fact]
    public void A_rig_reads_back_with_its_hierarchy_skins_events_and_durations()
    {
        var sprite = Sprite.FromImage("hand", PixelImage.Solid(4, 4, Color.White));
        var data = SkeletonJson.Read(SkeletonJson.Write(TestRigs.Arm()), name => name is "hand" or "body" or "fist" or "glove" ? sprite : null);

        Assert.Equal("arm", data.Name);
        Assert.Equal("arm", data.FindBone("hand")!.Parent!.Name);
        Assert.Equal(["default", "glove"], data.Skins.Select(s => s.Name));
        Assert.Same(data.FindSkin("default"), data.DefaultSkin);
        // The raise gives no duration of its own, so the 1 s comes from its last key, the rotation
        // at time 1.
        Assert.Equal(1f, data.FindAnimation("raise")!.Duration);
        Assert.Equal(7, data.FindEvent("clap")!.Int);
        var hand = (RegionAttachment)data.DefaultSkin!.GetAttachment(data.FindSlot("hand")!.Index, "hand")!;
        Assert.Same(sprite, hand.Sprite);
        Assert.Equal(0.5f, hand.Width);
    }

    /// <summary>
    /// Each row pairs a piece of the expected message with the change that causes it. In the row
    /// "repeated" the hand bone becomes a second "arm", which also leaves the hand slot without its
    /// bone, so the repeated name has to be reported first.
    /// </summary>
    public static TheoryData<string, Action<RigFile>> Faults => new()
    {
        { "parent 'spine'", r => r.bones[1].parent = "spine" },
        { "repeated", r => r.bones[2].name = "arm" },
        { "unknown bone 'leg'", r => r.slots[0].bone = "leg" },
        { "unknown slot 'tail'", r => r.skins[0].attachments[0].slot = "tail" },
        { "unknown picture 'missing'", r => r.skins[1].attachments[0].sprite = "missing" },
        { "unknown event 'stomp'", r => r.animations[0].events[0].name = "stomp" },
        { "unknown curve 'bouncy'", r => r.animations[0].bones[0].rotate[0].curve = "bouncy" },
        { "not a colour", r => r.slots[1].color = "pink" },
        { "every slot once", r => r.animations[1].drawOrder = [new DrawOrderKey { order = ["hand"] }] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faulty_rigs_are_refused_with_what_is_wrong(string message, Action<RigFile> spoil)
    {
        var rig = TestRigs.Arm();
        spoil(rig);
        var sprite = Sprite.FromImage("any", PixelImage.Solid(1, 1, Color.White));
        var e = Assert.Throws<FormatException>(() => SkeletonJson.Read(SkeletonJson.Write(rig), name => name == "missing" ? null : sprite));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Text_that_is_not_a_rig_is_refused()
    {
        // This is well-formed JSON with a number where the bones belong. Assert.Throws accepts
        // only FormatException itself, so a JSON exception would fail the test.
        Assert.Throws<FormatException>(() => SkeletonJson.Read("{\"bones\": 5}"));
    }
}
