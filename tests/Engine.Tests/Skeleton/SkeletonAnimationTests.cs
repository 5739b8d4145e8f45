/*
 * Checks how a rig in a headless scene turns into draw commands, and how its playback and clones
 * behave. The constructor builds the UI root and reads the test arm with one white picture for
 * every sprite name. Place puts that shared data on a new node, and Frame steps the host once by
 * 0.1 s and returns that frame's commands. Expected positions use 136.6 pixels per world unit,
 * with the world origin at pixel (320, 683).
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Skeleton;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.Skeleton;

public class SkeletonAnimationTests
{
    private readonly HeadlessHost _host = new(0.1);
    private readonly SkeletonData _data;

    public SkeletonAnimationTests()
    {
        UiSetup.CreateRoot(_host.Host, orthographicSize: 5);
        RenderSystem.For(_host.Host).BuildHeadless = true;
        var white = Sprite.FromImage("white", PixelImage.Solid(8, 8, Color.White));
        _data = SkeletonJson.Read(SkeletonJson.Write(TestRigs.Arm()), _ => white);
    }

    private SkeletonAnimation Place(Vector3 position, Vector3 scale)
    {
        var node = _host.Host.Scene.CreateRoot("arm");
        node.LocalPosition = position;
        node.LocalScale = scale;
        var animation = node.AddComponent<SkeletonAnimation>();
        animation.Initialize(_data);
        return animation;
    }

    private DrawCommand[] Frame()
    {
        _host.Step();
        return RenderSystem.For(_host.Host).DrawList.Commands.ToArray();
    }

    /// <summary>
    /// Takes the cross product of the edges P0→P1 and P0→P3. Its sign tells which way the corners
    /// run, so two quads with the same sign have the same winding.
    /// </summary>
    private static float SignedArea(in DrawCommand c) =>
        (c.P1.X - c.P0.X) * (c.P3.Y - c.P0.Y) - (c.P3.X - c.P0.X) * (c.P1.Y - c.P0.Y);

    [Fact]
    public void Regions_draw_in_drawing_order_at_their_bones_with_slot_tints()
    {
        Place(Vector3.Zero, Vector3.One);

        var commands = Frame();

        Assert.Equal(2, commands.Length);
        var body = commands[0];
        var hand = commands[1];
        // 10 world units over 1366 pixels: the 2 × 4 body centred one unit above the root.
        float ppu = 136.6f;
        Assert.Equal(2 * ppu, body.P1.X - body.P0.X, 1);
        Assert.Equal(4 * ppu, body.P3.Y - body.P0.Y, 1);
        Assert.Equal(683f - ppu, (body.P0.Y + body.P2.Y) / 2, 1);
        // The hand's centre: bone at (1, 1).
        Assert.Equal(new Vector2(320 + ppu, 683 - ppu), (hand.P0 + hand.P2) / 2);
        Assert.Equal(0.5f, hand.Color.G, 2);
    }

    [Fact]
    public void A_mirrored_node_draws_the_mirror_image_with_the_same_corner_winding()
    {
        var plain = Frame0(Vector3.One);
        var mirrored = Frame0(new Vector3(-1, 1, 1));

        // Scale −1 in X takes the hand from x = 1 to x = −1. Mirroring alone would reverse the
        // winding, so the corners must also change places, which the texture coordinates below
        // show.
        var hand = mirrored[1];
        Assert.Equal(320 - 136.6f, (hand.P0.X + hand.P2.X) / 2, 1);
        Assert.Equal(Math.Sign(SignedArea(plain[1])), Math.Sign(SignedArea(hand)));
        // The picture is flipped: the left corners take the right edge of the texture.
        Assert.Equal(plain[1].Uv1, hand.Uv0);
    }

    private DrawCommand[] Frame0(Vector3 scale)
    {
        var animation = Place(Vector3.Zero, scale);
        var commands = Frame();
        // Without this the first rig would still be in the scene and add its two commands to the
        // next call's list.
        animation.Node.Destroy();
        return commands;
    }

    [Fact]
    public void A_part_draws_the_slots_from_the_split_on_at_its_own_order_and_a_copy_draws_its_own_copy()
    {
        var arm = Place(Vector3.Zero, Vector3.One);
        arm.SplitSlot = "hand";
        var part = arm.Node.AddComponent<SkeletonPart>();
        part.Source = arm;
        part.SortingOrder = 2;
        var between = _host.Host.Scene.CreateRoot("between").AddComponent<SpriteRenderer>();
        between.Sprite = Sprite.FromImage("between", PixelImage.Solid(8, 8, Color.Black));
        between.SortingOrder = 1;

        var commands = Frame();
        // The source draws only the body, the sprite follows with order 1, and the part draws the
        // hand with order 2.
        Assert.Equal(3, commands.Length);
        Assert.Same(between.Sprite.Texture, commands[1].Texture);
        Assert.Equal(0.5f, commands[2].Color.G, 2);   // the hand, tinted by its slot

        var copy = arm.Node.CloneInto(_host.Host);
        copy.LocalPosition = new Vector3(1, 0, 0);
        // Cloning must point the copied part at the copied animation; with the old Source it would
        // depend on the rig that is hidden next.
        Assert.Same(copy.GetComponent<SkeletonAnimation>(), copy.GetComponent<SkeletonPart>()!.Source);
        arm.Node.SetActive(false);
        commands = Frame();
        // The copy's body and hand, one unit to the right, and nothing of the hidden original.
        Assert.Equal(3, commands.Length);
        // The sprite in between accounts for the third command. The hand is at bone x = 1 plus
        // node x = 1.
        Assert.Equal(320 + 2 * 136.6f, (commands[2].P0.X + commands[2].P2.X) / 2, 1);
    }

    [Fact]
    public void The_component_plays_on_the_scaled_frame_time_and_clones_pose_on_their_own()
    {
        var template = Place(Vector3.Zero, Vector3.One);
        template.StartAnimation = "raise";
        template.Skeleton!.SetAttachment("hand", "fist");
        _host.Host.Time.TimeScale = 2f;
        var copy = template.Node.CloneInto(_host.Host).GetComponent<SkeletonAnimation>()!;

        _host.Step(2);

        Assert.NotSame(template.Skeleton, copy.Skeleton);
        Assert.Equal("fist", copy.Skeleton!.FindSlot("hand")!.Attachment!.Name);
        // Two frames of 0.1 s at double speed: 0.4 s into the raise.
        Assert.Equal(36f, template.Skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(36f, copy.Skeleton.FindBone("arm")!.Rotation, 3);
        template.SetAnimation(0, "lower", loop: true);
        _host.Step();
        // The copy goes on with the raise to 0.6 s, which is 54 degrees, while the template has
        // turned to the animation that holds the arm at −90.
        Assert.NotEqual(template.Skeleton.FindBone("arm")!.Rotation, copy.Skeleton.FindBone("arm")!.Rotation);
    }
}
