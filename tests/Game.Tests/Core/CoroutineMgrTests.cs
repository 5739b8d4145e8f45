/*
 * Checks how CoroutineMgr groups routines by EWorkType in dic and stops them singly, by kind or
 * altogether. Ticking adds its name once per frame and never ends by itself, so _ticks shows which
 * routines still run; tests clear the list after stopping something and then step frames. Ended
 * routines are not removed at once: they leave when another of their kind starts or when the kind
 * is cleared.
 */
using System.Collections;
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests.Core;

public class CoroutineMgrTests : GameTest
{
    private readonly List<string> _ticks = [];

    private IEnumerator Ticking(string name)
    {
        while (true)
        {
            _ticks.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void Clearing_one_kind_stops_its_routines_and_keeps_the_others()
    {
        var mgr = CoroutineMgr.Instance;
        mgr.StartCoroutine(EWorkType.Net, Ticking("net1"));
        mgr.StartCoroutine(EWorkType.Net, Ticking("net2"));
        mgr.StartCoroutine(EWorkType.UI, Ticking("ui"));
        mgr.ClearCoroutines(EWorkType.Net);
        _ticks.Clear();

        Headless.Step(2);
        Assert.Equal(["ui", "ui"], _ticks);
        // Clearing a kind drops its key as well, not just the routines in its list.
        Assert.False(mgr.dic.ContainsKey(EWorkType.Net));
        Assert.Single(mgr.dic[EWorkType.UI]);
    }

    [Fact]
    public void StopCoroutine_stops_one_handle_and_ignores_none()
    {
        var mgr = CoroutineMgr.Instance;
        var first = mgr.StartCoroutine(EWorkType.Timer, Ticking("a"));
        mgr.StartCoroutine(EWorkType.Timer, Ticking("b"));
        mgr.StopCoroutine(EWorkType.Timer, null);
        mgr.StopCoroutine(EWorkType.Timer, first);
        _ticks.Clear();

        Headless.Step();
        Assert.Equal(["b"], _ticks);
        Assert.True(first.IsDone);
        Assert.Single(mgr.dic[EWorkType.Timer]);
    }

    [Fact]
    public void Finished_routines_stay_listed_until_cleared_and_destroying_the_manager_clears_all()
    {
        IEnumerator Once()
        {
            yield return null;
        }
        var mgr = CoroutineMgr.Instance;
        var done = mgr.StartCoroutine(EWorkType.Normal, Once());
        var running = mgr.StartCoroutine(EWorkType.Assets, Ticking("x"));
        // Two frames take Once past its single yield to its end; the handle is then done but still
        // listed.
        Headless.Step(2);
        Assert.True(done.IsDone);
        Assert.Contains(done, mgr.dic[EWorkType.Normal]);

        CoroutineMgr.DestroyInstance();
        Assert.True(running.IsDone);
        Assert.Empty(mgr.dic);
    }

    [Fact]
    public void Ended_routines_leave_their_group_when_the_next_one_starts_and_running_ones_stay_stoppable()
    {
        IEnumerator Once()
        {
            yield return null;
        }
        var mgr = CoroutineMgr.Instance;
        var running = mgr.StartCoroutine(EWorkType.Net, Ticking("long"));
        var stopped = mgr.StartCoroutine(EWorkType.Net, Ticking("stopped"));
        stopped.Stop();
        // Each short routine ends within its two frames, so the next start finds it done and drops
        // it. Without that the group would hold about a thousand ended handles here.
        for (int i = 0; i < 1000; i++)
        {
            mgr.StartCoroutine(EWorkType.Net, Once());
            Headless.Step(2);
        }

        var last = mgr.StartCoroutine(EWorkType.Net, Once());
        // The handle in stopped is gone too: a routine ended by Stop is dropped like one that ran
        // out.
        Assert.Equal([running, last], mgr.dic[EWorkType.Net]);
        mgr.ClearCoroutines(EWorkType.Net);
        Assert.True(running.IsDone);
        _ticks.Clear();
        Headless.Step();
        Assert.Empty(_ticks);
    }
}
