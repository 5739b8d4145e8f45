/*
 * Checks that two games can live in one process without sharing state. A TestGame carries its own
 * context, and Enter makes it current until the returned scope is disposed; singletons, events,
 * hooks and paths are then looked up in that context. The current game follows the test's flow
 * into the thread pool, but not into a thread started without that flow. Frames run in the game
 * they belong to, whichever is current.
 */
using NightMarket.Engine.Core;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Sdk;
using NightMarket.Testing;

namespace NightMarket.Game.Tests.Core;

public sealed class GameContextTests : IDisposable
{
    private readonly TestGame _a = new();
    /// <summary>
    /// Created last and therefore current in a test until another game is entered; the final
    /// assertion of the last test relies on this order.
    /// </summary>
    private readonly TestGame _b = new();

    public void Dispose()
    {
        _a.Dispose();
        _b.Dispose();
    }

    [Fact]
    public void Two_games_in_one_flow_keep_their_singletons_listeners_hooks_schedulers_and_folders_apart()
    {
        var heard = new List<string>();
        using (_a.Enter())
        {
            EventManagerEx.ShowTips.AddEventListener(text => heard.Add("a:" + text));
            TableHooks.CurrentEcpm = () => 7;
            Scheduler.Get(CoroutineMgr.Instance, 1, 1, null);
        }
        using (_b.Enter())
        {
            EventManagerEx.ShowTips.BroadcastMessage("to b");
            Assert.Equal(0, TableHooks.CurrentEcpm());
            Assert.Empty(Scheduler.s_container);
            Assert.Equal(_b.DataFolder, GamePaths.DataFolder);
        }
        var (taskQueueOfA, folderOfA) = In(_a, () => (TaskQueue.Instance, GamePaths.DataFolder));
        var taskQueueOfB = In(_b, () => TaskQueue.Instance);
        In(_a, () => { EventManagerEx.ShowTips.BroadcastMessage("to a"); return 0; });

        Assert.NotSame(taskQueueOfA, taskQueueOfB);
        Assert.Same(taskQueueOfA, In(_a, () => TaskQueue.Instance));
        Assert.Equal(_a.DataFolder, folderOfA);
        Assert.Equal(["a:to a"], heard);
        Assert.Equal(7, In(_a, () => TableHooks.CurrentEcpm()));
        Assert.Single(In(_a, () => Scheduler.s_container));
    }

    [Fact]
    public void A_frame_runs_in_its_own_game_whichever_game_the_flow_last_entered()
    {
        var seen = new List<Host?>();
        using (_a.Enter()) CoroutineMgr.Instance.StartCoroutine(EWorkType.Normal, RecordCurrentHost(seen));

        using (_b.Enter())
        {
            // Steps a while b is entered: the coroutine must see a's host, and b must be current
            // again afterwards.
            _a.Headless.Step();
            Assert.Same(_b.Host, Host.Current);
        }

        Assert.Equal([_a.Host], seen);
    }

    [Fact]
    public void An_sdk_callback_queued_from_another_thread_runs_in_the_frame_and_game_of_the_queue_it_was_given()
    {
        var queueOfA = In(_a, () => SdkMainThreadTask.Instance);
        GameContext? ranIn = null;
        // A thread that no game started: nothing is current there.
        var thread = new Thread(() => queueOfA.Runnable(() => ranIn = GameContext.Current)) { IsBackground = true };
        // UnsafeStart does not pass on the execution context, so no game is current in the thread;
        // Start would carry the test's over.
        thread.UnsafeStart();
        thread.Join();

        using (_b.Enter())
        {
            // Frames of b come first to show that stepping another game, even the current one,
            // does not run a callback queued for a.
            _b.Headless.Step(2);
            Assert.Null(ranIn);
            _a.Headless.Step(2);
        }

        Assert.Same(_a.Context, ranIn);
    }

    [Fact]
    public async Task Without_a_game_the_static_entry_points_say_so_instead_of_sharing_state()
    {
        Exception? error = null;
        // Starts as a non-null context so that the null asserted below proves the thread ran and
        // wrote it.
        GameContext? current = _a.Context;
        // A thread started without the test's flow: no game runs there.
        var thread = new Thread(() =>
        {
            current = GameContext.CurrentOrNone;
            error = Record.Exception(() => TaskQueue.Instance);
        }) { IsBackground = true };
        thread.UnsafeStart();
        thread.Join();

        Assert.Null(current);
        Assert.Contains("No game is current", Assert.IsType<InvalidOperationException>(error).Message);
        // Work the test's flow hands to the thread pool sees the flow's game.
        Assert.Same(_b.Context, await Task.Run(() => GameContext.Current));
    }

    private static T In<T>(TestGame game, Func<T> read)
    {
        using (game.Enter()) return read();
    }

    private static System.Collections.IEnumerator RecordCurrentHost(List<Host?> seen)
    {
        // Yields first so that the host is read in a later frame, after the Enter scope that
        // started the routine has closed.
        yield return null;
        seen.Add(Host.Current);
    }
}
