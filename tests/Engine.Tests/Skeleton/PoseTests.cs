/*
 * Checks the skeleton's geometry and how single animations are applied to it, without the track
 * logic. Tests take a fresh arm rig, set bone values or apply an animation at a chosen time, and
 * compare the result with hand-worked numbers. World positions and bounds are read after
 * UpdateWorldTransform, which must be called again when a bone has changed. In the setup pose the
 * arm joint is at (0, 1) and the hand one unit further along x.
 */
using System.Numerics;
using NightMarket.Engine.Skeleton;
using NightMarket.Engine.Skeleton.Json;
using SkeletonInstance = NightMarket.Engine.Skeleton.Skeleton;

namespace NightMarket.Engine.Tests.Skeleton;

public class PoseTests
{
    [Theory]
    // arm rotation, skeleton scale x → where the hand ends up
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(90f, 1f, 0f, 2f)]
    [InlineData(-90f, 1f, 0f, 0f)]
    [InlineData(0f, -1f, -1f, 1f)]
    [InlineData(45f, -1f, -0.70710677f, 1.70710677f)]
    public void Child_bones_follow_their_parents_rotation_and_the_skeleton_mirror(float armRotation, float scaleX, float handX, float handY)
    {
        // In the last row the hand's offset (1, 0) turns 45 degrees to (0.707, 0.707), the arm's
        // joint lifts it to (0.707, 1.707), and the mirror then negates x.
        var skeleton = new SkeletonInstance(TestRigs.ArmData()) { ScaleX = scaleX };
        skeleton.FindBone("arm")!.Rotation = armRotation;
        skeleton.UpdateWorldTransform();

        var hand = skeleton.FindBone("hand")!.WorldPosition;
        Assert.Equal(handX, hand.X, 4);
        Assert.Equal(handY, hand.Y, 4);
    }

    [Fact]
    public void Scaled_parents_scale_the_offsets_of_their_children()
    {
        var skeleton = new SkeletonInstance(TestRigs.ArmData());
        var arm = skeleton.FindBone("arm")!;
        arm.ScaleX = 2f;
        arm.X = 0.5f;
        skeleton.UpdateWorldTransform();

        // The arm's own shift of 0.5 is not scaled, but the hand's offset of 1 is doubled: 0.5 + 2
        // = 2.5.
        Assert.Equal(new Vector2(2.5f, 1f), skeleton.FindBone("hand")!.WorldPosition);
    }

    [Fact]
    public void Bounds_enclose_the_shown_regions_as_posed_and_are_absent_when_nothing_shows()
    {
        var skeleton = new SkeletonInstance(TestRigs.ArmData());
        skeleton.UpdateWorldTransform();
        Assert.True(skeleton.TryGetBounds(out var min, out var max));
        // The 2 × 4 body centred at (0, 1) and the 0.5 hand at (1, 1).
        Assert.Equal(new Vector2(-1, -1), min);
        Assert.Equal(new Vector2(1.25f, 3), max);

        skeleton.FindBone("arm")!.Rotation = 90;
        skeleton.UpdateWorldTransform();
        skeleton.TryGetBounds(out _, out max);
        // With the arm upright the hand is centred at (0, 2) and reaches only 0.25 to the side, so
        // the body sets the right edge.
        Assert.Equal(1f, max.X, 4);   // the hand went up, inside the body's width

        skeleton.SetAttachment("body", null);
        skeleton.SetAttachment("hand", null);
        Assert.False(skeleton.TryGetBounds(out _, out _));
    }

    [Theory]
    [InlineData("linear", 0.25f, 22.5f)]
    [InlineData("linear", 0.5f, 45f)]
    [InlineData("stepped", 0.75f, 0f)]
    [InlineData("smooth", 0.25f, 13.18019f)]
    [InlineData("smooth", 0.5f, 45f)]
    [InlineData("linear", 1.5f, 90f)]
    public void Rotation_keys_interpolate_by_their_curve_and_hold_after_the_last(string curve, float time, float expected)
    {
        var rig = TestRigs.Arm();
        // The curve on the first key shapes the stretch up to the next key. Stepped holds 0 there,
        // and smooth eases as (1 - cos(πt)) / 2, which at 0.25 is 0.1464 of 90 degrees, or 13.18.
        rig.animations[0].bones[0].rotate[0].curve = curve;
        // The rig goes through JSON and back, so a curve name lost in writing or reading would
        // fail here too.
        var data = SkeletonJson.Read(SkeletonJson.Write(rig));
        var skeleton = new SkeletonInstance(data);

        data.FindAnimation("raise")!.Apply(skeleton, -1, time, loop: false, null, 1f);

        Assert.Equal(expected, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void An_alpha_below_one_moves_only_part_of_the_way_and_the_short_way_round()
    {
        var data = TestRigs.ArmData();
        var skeleton = new SkeletonInstance(data);
        var arm = skeleton.FindBone("arm")!;
        arm.Rotation = 170f;

        // −90 is 100° away clockwise through 180, not 260° back through 0.
        data.FindAnimation("lower")!.Apply(skeleton, -1, 0, loop: true, null, 0.5f);

        // -90 is the same direction as 270, which is 100 above 170; half of that gives 220. The
        // angle is left as it is, not wrapped to -140.
        Assert.Equal(220f, arm.Rotation, 3);
    }
}
