/*
 * Checks which attachment a slot shows after the setup pose, swaps, skin changes and animation.
 * Each test works on its own skeleton, built from the arm rig without a picture lookup. A slot is
 * dressed by key, and the skin decides which attachment that key means, so a key and an
 * attachment's name can differ.
 */
using NightMarket.Engine.Skeleton;
using SkeletonInstance = NightMarket.Engine.Skeleton.Skeleton;

namespace NightMarket.Engine.Tests.Skeleton;

public class SkinAndAttachmentTests
{
    private readonly SkeletonInstance _skeleton = new(TestRigs.ArmData());

    private Slot Hand => _skeleton.FindSlot("hand")!;

    [Fact]
    public void The_setup_pose_shows_the_default_skins_attachments_with_the_slot_colours()
    {
        Assert.Equal("hand_open", Hand.Attachment!.Name);
        Assert.Equal("hand", Hand.AttachmentKey);
        Assert.Equal(1f, Hand.Color.R);
        Assert.Equal(0.5f, Hand.Color.G, 2);
        Assert.Equal(["body", "hand"], _skeleton.DrawOrder.Select(s => s.Data.Name));
    }

    [Fact]
    public void Attachments_swap_by_slot_name_and_key_and_clear_with_null()
    {
        _skeleton.SetAttachment("hand", "fist");
        Assert.Equal("fist", Hand.Attachment!.Name);

        _skeleton.SetAttachment("hand", null);
        Assert.Null(Hand.Attachment);
        Assert.Null(Hand.AttachmentKey);
    }

    [Theory]
    [InlineData("foot", "hand")]
    [InlineData("hand", "glove")]
    public void Swapping_to_an_unknown_slot_or_key_is_refused_and_changes_nothing(string slot, string key)
    {
        // In the second case "glove" is an attachment's name while its key is "hand", so it is
        // refused as a key.
        Assert.Throws<ArgumentException>(() => _skeleton.SetAttachment(slot, key));
        Assert.Equal("hand_open", Hand.Attachment!.Name);
    }

    [Fact]
    public void A_skin_redresses_the_keys_it_holds_and_falls_back_to_the_default_skin_for_others()
    {
        // The hand's current key "hand" is in the glove skin and changes at once; that skin has
        // nothing for the body, which keeps the default one.
        _skeleton.SetSkin("glove");
        Assert.Equal("glove", Hand.Attachment!.Name);
        Assert.Equal("body", _skeleton.FindSlot("body")!.Attachment!.Name);

        // Keys the skin lacks still resolve through the default skin (an animation's "fist").
        _skeleton.SetAttachment("hand", "fist");
        Assert.Equal("fist", Hand.Attachment!.Name);
        _skeleton.SetAttachment("hand", "hand");
        Assert.Equal("glove", Hand.Attachment!.Name);
    }

    [Fact]
    public void Attachments_set_by_game_code_survive_the_per_frame_pose_reset_and_animations_that_do_not_key_the_slot()
    {
        // The raise keys only the arm's rotation and an event, so neither the reset nor the three
        // updates (0.9 s in all) may bring back the open hand.
        var state = new AnimationState(new AnimationStateData(_skeleton.Data));
        state.SetAnimation(0, "raise", loop: true);
        _skeleton.SetAttachment("hand", "fist");
        for (int i = 0; i < 3; i++)
        {
            state.Update(0.3f);
            _skeleton.ResetAnimatedPose();
            state.Apply(_skeleton);
        }
        Assert.Equal("fist", Hand.Attachment!.Name);
    }

    [Fact]
    public void The_rig_finds_an_attachment_by_its_own_name_in_any_skin()
    {
        Assert.Equal("glove", _skeleton.Data.FindAttachment("hand", "glove")!.Name);
        // A slot without that attachment and an unknown slot both give null, where SetAttachment
        // throws.
        Assert.Null(_skeleton.Data.FindAttachment("body", "glove"));
        Assert.Null(_skeleton.Data.FindAttachment("tail", "glove"));
    }
}
