/*
 * Checks how MoveController carries a node along a list of points, frame by frame, on the headless
 * host. Each test gets a walker, starts it with MoveByPath or autoStart, steps the clock and then
 * reads the world position, IsMoving or the completion callback. SceneTest's frames last 0.02 s,
 * so a distance follows from a number of steps; where no speed is set, one frame covers 0.2 units,
 * which is 10 units a second. Checks placed before the first step see what MoveByPath does by
 * itself.
 */
using System.Numerics;
using NightMarket.Game.Scene;

namespace NightMarket.Game.Tests.Scene;

public class MoveControllerTests : SceneTest
{
    /// <summary>
    /// The node is placed before the component is added, so the mover finds it standing at the
    /// given point.
    /// </summary>
    private MoveController Mover(Vector3 at)
    {
        var node = Host.Scene.CreateRoot("walker");
        node.LocalPosition = at;
        return node.AddComponent<MoveController>();
    }

    [Fact]
    public void A_path_is_walked_point_by_point_at_the_move_speed_and_reports_its_end_once()
    {
        var mover = Mover(new Vector3(9, 9, 0));
        mover.moveSpeed = 5f;
        int completed = 0;
        // With originStart false the first point is a place to jump to, not a leg to walk: the
        // node leaves (9, 9, 0) at once and the walked path is just 1 + 1 = 2 units.
        mover.MoveByPath([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0)], originStart: false, () => completed++);

        Assert.True(mover.IsMoving);
        Assert.Equal(Vector3.Zero, mover.Node.WorldPosition);   // jumped to the first point
        Headless.Step(5);                                          // 5 × 0.02 s × 5 u/s = 0.5 units
        Assert.Equal(0.5f, mover.Node.WorldPosition.X, 4);
        // Another 0.5 s at 5 units a second is 2.5 units, more than the 1.5 still to go, so the
        // walk must halt on the last point and not run past it.
        Headless.StepSeconds(0.5);
        Assert.Equal(new Vector3(1, 1, 0), mover.Node.WorldPosition);
        // Spare frames after the arrival, in which a completion reported per frame would push the
        // count above 1.
        Headless.Step(3);

        Assert.Equal(1, completed);
        Assert.False(mover.IsMoving);
    }

    [Fact]
    public void A_walk_from_where_it_stands_never_jumps()
    {
        var mover = Mover(new Vector3(2, 0, 0));
        mover.MoveByPath([new Vector3(4, 0, 0)], originStart: true, null);

        Assert.Equal(2f, mover.Node.WorldPosition.X);
        Headless.Step();
        Assert.Equal(2.2f, mover.Node.WorldPosition.X, 4);
    }

    [Fact]
    public void A_one_point_move_to_where_it_stands_completes_at_once_without_moving()
    {
        var mover = Mover(new Vector3(3, 1, 0));
        bool completed = false;
        // No distance is left to cover, so the callback runs inside MoveByPath; no frame is
        // stepped before the checks.
        mover.MoveByPath([new Vector3(3, 1, 0)], originStart: true, () => completed = true);

        Assert.True(completed);
        Assert.False(mover.IsMoving);
    }

    [Fact]
    public void An_empty_or_absent_path_does_nothing_and_never_completes()
    {
        var mover = Mover(Vector3.Zero);
        bool completed = false;
        mover.MoveByPath([], originStart: true, () => completed = true);
        mover.MoveByPath(null, originStart: true, () => completed = true);
        Headless.Step(5);

        Assert.False(completed);
        Assert.False(mover.IsMoving);
    }

    [Theory]
    [InlineData(5f, 2f, true)]
    [InlineData(2f, 5f, false)]
    [InlineData(0f, 0f, false)]   // straight up: not towards smaller x
    public void The_direction_tells_whether_the_last_step_went_left(float fromX, float toX, bool left)
    {
        var mover = Mover(new Vector3(fromX, 0, 0));
        mover.MoveByPath([new Vector3(toX, 3, 0)], originStart: true, null);
        // Two frames cover 0.4 units, so in the first case, with about 4.24 units to go, the
        // direction is read in mid-walk.
        Headless.Step(2);

        Assert.Equal(left, mover.HorizontalDirection);
    }

    [Fact]
    public void A_new_path_replaces_the_move_under_way_whose_end_is_then_never_reported()
    {
        var mover = Mover(Vector3.Zero);
        var ends = new List<string>();
        mover.MoveByPath([new Vector3(10, 0, 0)], originStart: true, () => ends.Add("first"));
        // Three frames take the node to x = 0.6, so the second path starts from there. Its 1.17
        // units fit easily into the second that follows.
        Headless.Step(3);
        mover.MoveByPath([new Vector3(0, 1, 0)], originStart: true, () => ends.Add("second"));
        Headless.StepSeconds(1);

        Assert.Equal(["second"], ends);
        Assert.Equal(new Vector3(0, 1, 0), mover.Node.WorldPosition);
    }

    [Fact]
    public void Stop_and_destruction_end_the_walk()
    {
        var mover = Mover(Vector3.Zero);
        bool completed = false;
        mover.MoveByPath([new Vector3(10, 0, 0)], originStart: true, () => completed = true);
        Headless.Step(2);
        mover.Stop();
        var stoppedAt = mover.Node.WorldPosition;
        Headless.Step(5);
        Assert.False(mover.IsMoving);
        Assert.Equal(stoppedAt, mover.Node.WorldPosition);

        mover.MoveByPath([new Vector3(10, 0, 0)], originStart: true, () => completed = true);
        mover.Node.Destroy();
        // Two seconds would cover 20 units, twice the path's length, so a mover that outlived its
        // node would have completed by now.
        Headless.StepSeconds(2);
        Assert.False(completed);
    }

    [Fact]
    public void A_completion_may_start_the_next_move_which_is_then_the_one_under_way()
    {
        var mover = Mover(Vector3.Zero);
        // The outer move ends inside its own MoveByPath call and the callback starts the inner one
        // there. When the outer call returns it must not clear the state the inner move has just
        // set, or IsMoving would be false.
        mover.MoveByPath([Vector3.Zero], originStart: true, () => mover.MoveByPath([new Vector3(1, 0, 0)], true, null));

        Assert.True(mover.IsMoving);
        // Stop has to reach the inner move: if it missed it, three frames would carry the node 0.6
        // units along x.
        mover.Stop();
        Headless.Step(3);
        Assert.Equal(Vector3.Zero, mover.Node.WorldPosition);
    }

    [Fact]
    public void An_auto_start_follows_its_path_when_the_node_starts()
    {
        // The node is built outside the scene because autoStart and m_Path have to be set before
        // it starts, which happens only after Host.Scene.Add.
        var node = new NightMarket.Engine.Scene.Node("auto");
        var mover = node.AddComponent<MoveController>();
        mover.autoStart = true;
        mover.m_Path = [new Vector3(0, 0, 0), new Vector3(0, 2, 0)];
        Host.Scene.Add(node);
        Headless.StepSeconds(1);

        Assert.Equal(new Vector3(0, 2, 0), node.WorldPosition);
    }
}
