/*
 * Checks how attachments are swapped on a loaded character's skeleton, singly, by part skin and by
 * lookup. Each test loads its own skeleton, changes it through the utility and reads back the
 * slots, the skin name or the log. The art has body at slot 0 and food at slot 1, and its party
 * skin holds party_body and cake for them.
 */
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Scene;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Scene;

public class DynamicChangeSkinUtilityTests : SceneTest
{
    private NightMarket.Engine.Skeleton.Skeleton Skeleton() => LoadedCharacter(Vector3.Zero).spineAnim!.Skeleton!;

    [Fact]
    public void Changing_one_attachment_keeps_every_other_slot_and_applies_a_new_skin()
    {
        var skeleton = Skeleton();
        // Captured only after the skeleton has loaded, so the lines come from the change itself.
        using var lines = new LogLines();
        var cake = skeleton.Data.FindAttachment("food", "cake")!;

        DynamicChangeSkinUtility.ChangeAttachment(skeleton, "food", cake);

        Assert.Equal("NewSkin", skeleton.Skin!.Name);
        Assert.Equal("cake", skeleton.FindSlot("food")!.Attachment!.Name);
        Assert.Equal("body", skeleton.FindSlot("body")!.Attachment!.Name);
        // The replaced slot is logged as a warning and the slot carried over as a plain log line.
        Assert.Contains((LogLevel.Warning, "Replace slotIndex: 1, slotName: food"), lines.Lines);
        Assert.Contains((LogLevel.Log, "slotIndex: 0, slotName: body"), lines.Lines);
    }

    [Fact]
    public void Changing_to_no_attachment_clears_the_slot_with_a_warning()
    {
        var skeleton = Skeleton();
        // The slot is filled first, so that the null below has something to clear.
        DynamicChangeSkinUtility.ChangeAttachment(skeleton, "food", skeleton.Data.FindAttachment("food", "cake"));
        using var lines = new LogLines();

        DynamicChangeSkinUtility.ChangeAttachment(skeleton, "food", null);

        Assert.Null(skeleton.FindSlot("food")!.Attachment);
        Assert.Contains((LogLevel.Warning, "GetAttachmentFromSkin() return , attachment == null"), lines.Lines);
        Assert.Throws<ArgumentException>(() => DynamicChangeSkinUtility.ChangeAttachment(skeleton, "hat", null));
    }

    [Fact]
    public void A_part_skin_dresses_only_the_listed_slots()
    {
        var skeleton = Skeleton();

        // The party skin also has a body, but body is not listed and so keeps its own attachment.
        DynamicChangeSkinUtility.ChangePartSkin(skeleton, "party", ["food"]);
        Assert.Equal("cake", skeleton.FindSlot("food")!.Attachment!.Name);
        Assert.Equal("body", skeleton.FindSlot("body")!.Attachment!.Name);

        DynamicChangeSkinUtility.ChangePartSkin(skeleton, "party", ["body", "food"]);
        Assert.Equal("party_body", skeleton.FindSlot("body")!.Attachment!.Name);
        // An unknown skin name throws, as an unknown slot name does in ChangeAttachment.
        Assert.Throws<ArgumentException>(() => DynamicChangeSkinUtility.ChangePartSkin(skeleton, "winter", ["body"]));
    }

    [Fact]
    public void The_attachment_of_a_slot_in_a_skin_is_found_by_the_slot_name_or_else_the_slots_first()
    {
        var skeleton = Skeleton();
        var party = skeleton.Data.FindSkin("party")!;

        Assert.Equal("cake", DynamicChangeSkinUtility.GetAttachmentFromSkin(party, 1, "food")!.Name);
        // No entry is called torso, so slot 0 falls back to its first attachment.
        Assert.Equal("party_body", DynamicChangeSkinUtility.GetAttachmentFromSkin(party, 0, "torso")!.Name);
        // The default skin has nothing for slot 1, which gives null rather than an exception.
        Assert.Null(DynamicChangeSkinUtility.GetAttachmentFromSkin(skeleton.Data.DefaultSkin!, 1, "food"));
    }
}
