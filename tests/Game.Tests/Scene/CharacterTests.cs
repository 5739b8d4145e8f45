/*
 * Tests a scene character: its speech and icon bubbles, progress bar, overlay, queued steps,
 * skeleton loading, walking and draw order. Most tests start from LoadedCharacter, whose skeleton
 * is ready, while those about loading use NewCharacter and call Init themselves. They then step
 * frames or seconds and read the character's nodes, playing animation or log. CountingStep records
 * the order in which the queue calls a step, which is how the sequencing tests see inside it.
 */
using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.UI;
using NightMarket.Game.Scene;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Scene;

public class CharacterTests : SceneTest
{
    /// <summary>A step that records its calls and is done after a number of executions.</summary>
    private sealed class CountingStep(string name, List<string> log, int frames = 1) : NPCAction
    {
        /// <summary>
        /// The count carries over if a step is run again, so the tests use a new step for each run.
        /// </summary>
        private int executed;

        public override void OnStart(Character character)
        {
            log.Add("start " + name);
            base.OnStart(character);
        }

        public override bool Execute()
        {
            log.Add("execute " + name);
            // With frames = 2 the first call gives 1 >= 2, false, and the second 2 >= 2, true, so
            // a step is executed exactly that many times before it completes.
            return ++executed >= frames;
        }

        public override void OnComplete()
        {
            log.Add("complete " + name);
            base.OnComplete();
        }
    }

    /// <summary>
    /// Twenty characters split into 8, 8 and 4. Sixteen split into 8 and 8 with no newline at the
    /// end, because a break is placed only where another character follows.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七八九十一二三四五六七八九十", "一二三四五六七八\n九十一二三四五六\n七八九十")]
    [InlineData("一二三四五六七八九十一二三四五六", "一二三四五六七八\n九十一二三四五六")]
    [InlineData("欢迎光临！", "欢迎光临！")]
    [InlineData("", "")]
    public void Speech_breaks_before_every_eighth_character_and_never_adds_an_empty_line(string text, string shown)
    {
        Assert.Equal(shown, Character.BreakLines(text));
    }

    [Fact]
    public void Speech_shows_after_its_delay_for_its_duration_and_minus_one_keeps_it_until_hidden()
    {
        var character = LoadedCharacter(Vector3.Zero);
        var bubble = character.obj_DialogBubble!;
        var text = bubble.Children[0].GetComponent<Label>()!;

        // With a delay of 0.5 s and a duration of 1 s the bubble is due from 0.5 s to 1.5 s. The
        // samples fall at 0.4 s (hidden), 0.6 s (shown) and 1.7 s (hidden again).
        character.ShowDialog("谢谢老板，生意兴隆！", 1f, 0.5f);
        Headless.StepSeconds(0.4);
        Assert.False(bubble.ActiveSelf);
        Headless.StepSeconds(0.2);
        Assert.True(bubble.ActiveSelf);
        Assert.Equal("谢谢老板，生意兴\n隆！", text.Content);
        Headless.StepSeconds(1.1);
        Assert.False(bubble.ActiveSelf);

        character.ShowDialog("一直在", -1f, 0f);
        // A zero delay shows the bubble within the call itself, without waiting for a frame.
        Assert.True(bubble.ActiveSelf);
        Headless.StepSeconds(30);
        Assert.True(bubble.ActiveSelf);
        character.HideDialog();
        Assert.False(bubble.ActiveSelf);
    }

    [Fact]
    public void The_speech_bubble_fits_its_lines()
    {
        var character = LoadedCharacter(Vector3.Zero);
        var bubble = character.obj_DialogBubble!.GetComponent<RectLayout>()!;
        // The sizes are read right after each call, so the bubble must be fitted as part of
        // showing the speech.
        character.ShowDialog("好吃", -1f, 0f);
        var small = bubble.SizeDelta;
        character.ShowDialog("一二三四五六七八九十一二三四五六七八九十", -1f, 0f);
        var large = bubble.SizeDelta;

        // Two characters on one line are compared with three lines of up to eight, so width and
        // height must both more than double.
        Assert.True(large.X > small.X * 2, $"{small} → {large}");
        Assert.True(large.Y > small.Y * 2, $"{small} → {large}");
    }

    /// <summary>
    /// The rows combine both edges and the middle of the view with a bubble that leans by 0 or 48
    /// to one side of its speaker.
    /// </summary>
    [Theory]
    [InlineData(3.1f, 0f)]
    [InlineData(-3.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0f, 48f)]
    [InlineData(3.1f, 48f)]
    public void A_speech_bubble_at_the_edge_of_the_view_slides_inside_it_and_its_tail_still_points_at_the_speaker(float x, float lean)
    {
        var character = LoadedCharacter(new Vector3(x, 0, 0));
        var bubble = character.obj_DialogBubble!;
        var tail = bubble.AddUiChild("img_Tail", new Vector2(0.5f, 0f), new Vector2(30, 20));
        var keep = bubble.AddComponent<KeepInView>();
        keep.pointer = tail.GetComponent<RectLayout>();
        keep.lean = lean;
        character.ShowDialog("一二三四五六七八", -1f, 0f);
        Headless.Step(2);

        var canvas = SceneOverlay.Instance.Root.GetComponent<UiCanvas>()!;
        var box = canvas.ScreenRectOf(bubble.GetComponent<RectLayout>()!);
        var view = canvas.ScreenRectOf(SceneOverlay.Instance.Root.GetComponent<RectLayout>()!);
        // The upper bound leaves room for the box's own width, so the right edge is held inside
        // the view as well as the left.
        Assert.InRange(box.X, view.X, view.XMax - box.Width);
        // The tail stays over the speaker: the overlay's own position.
        var speaker = canvas.ScreenRectOf(character.canvas!.GetComponent<RectLayout>()!).Center.X;
        var pointer = canvas.ScreenRectOf(tail.GetComponent<RectLayout>()!).Center.X;
        // Only in the middle is the bubble free of the view's edges, so exact positions can be
        // expected there. At an edge the tail need only be nearer the speaker than the bubble's
        // centre is.
        if (x == 0f)
        {
            // In the middle of the view a bubble sits where it leans, its tail still at the speaker.
            Assert.Equal(speaker, pointer, 1);
            // The lean is given in reference units and scaled to the screen: on a view half as
            // wide as the reference, 48 becomes 24.
            Assert.Equal(lean * view.Width / canvas.ReferenceResolution.X, box.Center.X - speaker, 1);
        }
        else Assert.True(Math.Abs(pointer - speaker) < Math.Abs(box.Center.X - speaker), $"tail {pointer}, speaker {speaker}, bubble {box.Center.X}");
    }

    [Fact]
    public void A_new_speech_cancels_the_pending_hide_of_the_one_shown()
    {
        var character = LoadedCharacter(Vector3.Zero);
        // The first speech would hide at 0.5 s. The second starts at 0.4 s and lasts until 1.4 s,
        // so the check at 0.9 s fails if the first timer is still running.
        character.ShowDialog("第一句", 0.5f, 0f);
        Headless.StepSeconds(0.4);
        character.ShowDialog("第二句", 1f, 0f);
        Headless.StepSeconds(0.5);

        Assert.True(character.obj_DialogBubble!.ActiveSelf);
        Assert.Equal("第二句", character.obj_DialogBubble.Children[0].GetComponent<Label>()!.Content);
    }

    [Fact]
    public void The_icon_bubble_shows_its_icon_calls_only_the_last_handler_and_hides_after_its_duration()
    {
        var character = LoadedCharacter(Vector3.Zero);
        var icon = Sprite.FromImage("icon", PixelImage.Solid(4, 4, Color.White));
        var taps = new List<string>();
        // The first call has no time limit. The second must replace both its handler and its
        // duration, or a tap would reach "old" and the bubble would never hide.
        character.ShowBubble(icon, () => taps.Add("old"), -1f);
        character.ShowBubble(icon, () => taps.Add("new"), 2f);
        Headless.Step();

        Assert.Same(icon, character.btn_Bubble!.Node.Children[0].GetComponent<Image>()!.Sprite);
        character.btn_Bubble.OnClick.Invoke();
        Assert.Equal(["new"], taps);
        Headless.StepSeconds(2.1);
        Assert.False(character.btn_Bubble.Node.ActiveSelf);
    }

    [Fact]
    public void The_progress_bar_shows_and_fills()
    {
        var character = LoadedCharacter(Vector3.Zero);
        Assert.False(character.obj_Progress!.ActiveSelf);
        character.SetProgressActive(true);
        character.SetProgressValue(0.25f);

        Assert.True(character.obj_Progress.ActiveSelf);
        Assert.Equal(0.25f, character.obj_Progress.Children[0].GetComponent<Image>()!.FillAmount);
    }

    [Fact]
    public void The_overlay_rides_on_the_scene_overlay_over_the_characters_head_and_goes_with_it()
    {
        var character = LoadedCharacter(new Vector3(1, -2, 0));
        var overlay = character.canvas!;

        Assert.Same(SceneOverlay.Instance.Root, overlay.Parent);
        var anchor = overlay.GetComponent<WorldAnchor>()!;
        Assert.Same(character.Node, anchor.target);
        // The test rig's body reaches 2 units up: the overlay rides just over it.
        Assert.Equal(2f + character.overlayOverHead, anchor.offset.Y, 4);
        // The overlay hangs under the scene overlay and not under the character, so destroying the
        // character's node does not remove it by parentage. One frame is allowed for it to follow.
        character.Node.Destroy();
        Headless.Step();
        Assert.True(overlay.IsDestroyed);
    }

    [Fact]
    public void Steps_queued_before_the_skeleton_arrives_start_only_after_it_has_and_run_in_order()
    {
        var log = new List<string>();
        var character = NewCharacter(Vector3.Zero);
        character.Init(1001);
        character.AddNPCAction(new CountingStep("a", log, frames: 2));
        character.AddNPCActionList([new CountingStep("b", log), new CountingStep("c", log)]);
        // The steps are queued but must not start while the skeleton is still missing, so the log
        // has to be empty.
        Assert.False(character.isInit);
        Assert.Empty(log);

        Headless.StepUntil(() => character.isInit, maxFrames: 20);
        // Four executions are due, 2 + 1 + 1, so four more frames are enough at one execution a
        // frame.
        Headless.Step(4);

        Assert.Equal(["start a", "execute a", "execute a", "complete a", "start b", "execute b", "complete b", "start c", "execute c", "complete c"], log);
        Assert.False(character.InAction);
        Assert.Equal(0, character.ActionQueueCount);
    }

    [Fact]
    public void A_step_reports_its_start_and_finish_to_the_callers_lists()
    {
        var character = LoadedCharacter(Vector3.Zero);
        var seen = new List<string>();
        // Three executions are needed: after one frame the step is still in action, and the next
        // two finish it.
        var step = new CountingStep("pay", [], frames: 3);
        step.onActionStart.Add(c => seen.Add("start " + c.RoleID));
        step.onActionFinish.Add(c => seen.Add("finish " + c.RoleID));
        character.AddNPCAction(step);
        Headless.Step();
        Assert.True(character.InAction);
        Assert.Same(character, step.m_Character);
        Headless.Step(2);

        Assert.Equal(["start 1001", "finish 1001"], seen);
    }

    [Fact]
    public void A_character_set_up_again_swaps_its_skeleton_for_the_new_roles()
    {
        var character = LoadedCharacter(Vector3.Zero);
        // The old skeleton's node is kept so that the test can tell it was destroyed and not
        // reused or left beside the new one.
        var former = character.spineAnim!.Node;

        character.Init(1001);   // the role's skeleton is loaded already: it arrives at once
        Headless.Step();

        Assert.True(character.isInit);
        Assert.True(former.IsDestroyed);
        Assert.Single(character.Node.Children, child => child.GetComponent<NightMarket.Engine.Skeleton.SkeletonAnimation>() is not null);
        Assert.Equal("idle", Playing(character));
    }

    /// <summary>
    /// Two different failures are covered: role 1002, whose model cannot be loaded, and role 4242,
    /// which is unknown and must be named in the log. Either way the character stays uninitialised
    /// and a queued step is never started.
    /// </summary>
    [Fact]
    public void A_role_without_a_loadable_skeleton_never_initialises_nor_runs_steps()
    {
        using var lines = new LogLines();
        var log = new List<string>();
        var missingModel = NewCharacter(Vector3.Zero);
        missingModel.Init(1002);
        missingModel.AddNPCAction(new CountingStep("x", log));
        var unknownRole = NewCharacter(Vector3.Zero);
        unknownRole.Init(4242);
        Headless.Step(10);

        Assert.False(missingModel.isInit);
        Assert.False(unknownRole.isInit);
        Assert.Empty(log);
        Assert.Contains(lines.Texts, t => t.Contains("4242"));
    }

    [Fact]
    public void Walking_plays_walk_and_faces_the_way_it_goes_and_stopping_returns_to_idle()
    {
        var character = LoadedCharacter(new Vector3(5, 0, 0));
        Assert.Equal("idle", Playing(character));
        var spine = character.spineAnim!.Node;

        // The path leads from x = 5 to x = 2, to the left, and the next one back to the right, so
        // both facings are seen.
        character.moveController!.MoveByPath([new Vector3(2, 0, 0)], originStart: true, null);
        Headless.Step(6);
        Assert.Equal("walk", Playing(character));
        Assert.Equal(new Vector3(1, 1, 1), spine.LocalScale);   // the art faces left

        character.moveController.MoveByPath([new Vector3(5, 0, 0)], originStart: true, null);
        Headless.Step(3);
        Assert.Equal(new Vector3(-1, 1, 1), spine.LocalScale);  // mirrored to face right

        Headless.StepSeconds(1);
        Assert.False(character.moveController.IsMoving);
        Assert.Equal("idle", Playing(character));
        Assert.Equal(new Vector3(-1, 1, 1), spine.LocalScale);  // a stop keeps the last facing
    }

    [Fact]
    public void A_stop_shorter_than_the_switch_delay_between_two_walks_never_shows_idle()
    {
        var character = LoadedCharacter(Vector3.Zero);
        var mover = character.moveController!;
        var played = new List<string>();
        // Subscribed after loading, so the idle animation that started with the skeleton is not in
        // the list.
        character.spineAnim!.AnimationState!.Start += e => played.Add(e.Animation.Name);

        // Arrival starts a routine that waits one frame and then walks on, which makes a 0.02 s
        // stop between two walks.
        mover.MoveByPath([new Vector3(-1, 0, 0)], originStart: true, () =>
            character.StartRoutine(Pause(() => mover.MoveByPath([new Vector3(-1, 1, 0)], true, null))));
        Headless.StepSeconds(2);

        // One start of each animation means that the walk ran on through the stop. Switching at
        // once would have given walk, idle, walk, idle.
        Assert.Equal(["walk", "idle"], played);
    }

    private System.Collections.IEnumerator Pause(Action then)
    {
        yield return null;   // one 0.02 s frame standing still
        then();
    }

    [Fact]
    public void A_one_point_move_to_where_it_stands_completes_without_a_walk()
    {
        var character = LoadedCharacter(new Vector3(1, 1, 0));
        var played = new List<string>();
        character.spineAnim!.AnimationState!.Start += e => played.Add(e.Animation.Name);
        bool arrived = false;

        // The only point is where the character already stands, so there is no distance to walk,
        // yet the arrival callback must still run or a waiting caller would hang.
        character.moveController!.MoveByPath([new Vector3(1, 1, 0)], originStart: true, () => arrived = true);
        Headless.StepSeconds(0.5);

        Assert.True(arrived);
        Assert.Empty(played);
        Assert.Equal("idle", Playing(character));
    }

    [Fact]
    public void A_walk_queued_again_once_done_walks_its_path_again()
    {
        var character = LoadedCharacter(Vector3.Zero);
        // The path ends where it began, so the second run starts from the same place and covers
        // the same way.
        var walk = new MoveAction([new Vector3(1, 0, 0), Vector3.Zero], originStart: true);
        int finished = 0;
        walk.onActionFinish.Add(_ => finished++);

        character.AddNPCAction(walk);
        Headless.StepSeconds(1);
        Assert.Equal(1, finished);

        // The same instance is queued again, so its finished state from the first run has to be
        // cleared on starting. Otherwise it would complete at once without walking.
        character.AddNPCAction(walk);
        Headless.Step();
        Assert.False(walk.isFinish);
        Assert.True(character.moveController!.IsMoving);
        Headless.StepSeconds(1);
        Assert.Equal(2, finished);
        Assert.Equal(Vector3.Zero, character.Node.WorldPosition);
    }

    [Fact]
    public void Lower_characters_draw_over_higher_ones()
    {
        var near = LoadedCharacter(new Vector3(0, -3, 0));
        var far = LoadedCharacter(new Vector3(0, 2, 0));
        Headless.Step();

        // The character at y = -3 stands nearer the viewer than the one at y = 2, so it needs the
        // higher sorting order to be drawn on top.
        Assert.True(near.spineAnim!.SortingOrder > far.spineAnim!.SortingOrder);
    }
}
