/*
 * Checks tweens on scene nodes and their components (sequences, delays, loops, replacement,
 * killing) and the easing curves alone. The host steps by 0.05 s, and a tween made between steps
 * first moves in the next one, so an expected value is elapsed time over duration, put through the
 * ease. Linear is set where an exact value in mid-flight is checked. A finished tween is dropped
 * unless it was told to stay.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Tweens;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.Tweens;

public class TweenTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.05);
    private readonly Node _node;

    public TweenTests() => _node = _host.Host.Scene.CreateRoot("n");

    private float ScaleX => _node.LocalScale.X;

    [Fact]
    public void Sequence_runs_its_steps_one_after_another_and_completes_once()
    {
        int completed = 0;
        _node.LocalScale = Vector3.Zero;
        // The first part takes 3 steps, from 0 to 1.1, and the second takes 2, from 1.1 down to 1.
        _node.ScaleTo(1.1f, 0.15f).SetEase(Ease.Linear).Then().ScaleTo(1f, 0.1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        _host.Step(); // tweens created during a frame start in the next
        Assert.Equal(1.1f / 3, ScaleX, 3);
        _host.Step(2);
        Assert.Equal(1.1f, ScaleX, 3);
        _host.Step();
        Assert.Equal(1.05f, ScaleX, 3);
        Assert.Equal(0, completed);
        _host.Step();
        Assert.Equal(1f, ScaleX, 3);
        Assert.Equal(1, completed);
        _host.Step(5);
        Assert.Equal(1, completed);
        Assert.Equal(0, TweenSystem.For(_host.Host).Count);
    }

    [Fact]
    public void Waits_delays_calls_and_joins_place_steps_on_one_clock()
    {
        var log = new List<string>();
        var other = _host.Host.Scene.CreateRoot("other");
        // The first move runs from 0 to 0.1 s, the wait to 0.2, the call comes at 0.2, and the
        // second move runs from 0.3 to 0.5 after its delay. The joined scale shares the start of
        // that step but not its delay, so it runs from 0.2 to 0.3, on the other node because of
        // With.
        _node.MoveTo(new Vector3(10, 0, 0), 0.1f).SetEase(Ease.Linear)
            .Then().Wait(0.1f)
            .Then().Call(() => log.Add($"call@{_host.Clock.Now:0.00}"))
            .Then().MoveTo(new Vector3(10, 20, 0), 0.2f).SetDelay(0.1f).SetEase(Ease.Linear)
            .Join().With(other).ScaleTo(2f, 0.1f).SetEase(Ease.Linear).OnComplete(() => log.Add($"joined@{_host.Clock.Now:0.00}"));

        _host.StepSeconds(0.25);
        Assert.Equal(new Vector3(10, 0, 0), _node.LocalPosition);
        Assert.Equal(1.5f, other.LocalScale.X, 3); // the join started with the delayed step, at 0.2 s
        _host.StepSeconds(0.2);
        Assert.Equal(15f, _node.LocalPosition.Y, 3); // 0.15 s into its move after its own 0.1 s delay
        _host.StepSeconds(0.1);
        Assert.Equal(new Vector3(10, 20, 0), _node.LocalPosition);
        Assert.Equal(["call@0.20", "joined@0.30"], log);
    }

    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // A curve that only jumps to 1 at the very end would pass the line above and fail here.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 1);
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.Linear, 0.5f)]
    public void Eases_have_their_shape_at_the_middle(Ease ease, float middle)
    {
        // Halfway, InQuad gives 0.5² = 0.25 and OutQuad 1 − 0.25 = 0.75.
        Assert.Equal(middle, Easing.Evaluate(ease, 0.5f), 3);
    }

    [Fact]
    public void Back_and_elastic_overshoot_and_bounce_stays_inside()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        // Elastic needs only one sample above 1, while bounce must stay in range in all 101, both
        // ends included.
        Assert.Contains(Enumerable.Range(1, 99).Select(i => Easing.Evaluate(Ease.OutElastic, i / 100f)), v => v > 1f);
        Assert.All(Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.OutBounce, i / 100f)), v => Assert.InRange(v, 0f, 1f));
    }

    [Fact]
    public void A_new_tween_of_the_same_property_replaces_the_old_one_but_not_other_properties()
    {
        bool firstDone = false;
        _node.MoveTo(new Vector3(100, 0, 0), 1f).OnComplete(() => firstDone = true);
        _node.ScaleTo(2f, 1f);
        _host.StepSeconds(0.5);
        _node.MoveTo(new Vector3(0, 50, 0), 0.5f);
        // By now 1.6 s have passed, more than the first move's 1 s, so its callback would have run
        // if it were still alive.
        _host.StepSeconds(1.1);

        Assert.False(firstDone);
        Assert.Equal(new Vector3(0, 50, 0), _node.LocalPosition);
        Assert.Equal(2f, ScaleX, 3);
    }

    [Fact]
    public void Kill_by_target_stops_or_completes_its_tweens_and_the_tweens_of_its_components()
    {
        var rect = _node.AddComponent<RectLayout>();
        var image = _node.AddComponent<Image>();
        bool moved = false;
        _node.MoveTo(new Vector3(100, 0, 0), 1f).OnComplete(() => moved = true);
        image.FadeTo(0f, 1f);
        _host.StepSeconds(0.5);

        // The two are the node's own move and the fade of its Image. A plain kill leaves values
        // where they are and runs no callback.
        Assert.Equal(2, _node.KillTweens());
        _host.StepSeconds(1);
        Assert.False(moved);
        Assert.InRange(image.Alpha, 0.01f, 0.99f);

        rect.AnchorTo(new Vector2(5, 5), 1f).OnComplete(() => moved = true);
        Assert.True(_node.IsTweening());
        // With complete set, the tween jumps to its end and runs its callback inside this call,
        // without a step.
        _node.KillTweens(complete: true);
        Assert.True(moved);
        Assert.Equal(new Vector2(5, 5), rect.AnchoredPosition);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_frozen()
    {
        var frozen = _host.Host.Scene.CreateRoot("frozen");
        _host.Host.Time.TimeScale = 0;
        _node.ScaleTo(2f, 0.2f).SetUnscaled();
        frozen.ScaleTo(2f, 0.2f);
        _host.StepSeconds(0.3);

        Assert.Equal(2f, ScaleX, 3);
        Assert.Equal(1f, frozen.LocalScale.X, 3);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_infinite_loops_keep_going()
    {
        // It goes out in 0.2 s and back in 0.2 s, so at 0.3 s it is halfway home and at 0.5 s it
        // rests at the start.
        _node.MoveTo(new Vector3(10, 0, 0), 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        _host.StepSeconds(0.3);
        Assert.Equal(5f, _node.LocalPosition.X, 3);
        _host.StepSeconds(0.2);
        Assert.Equal(0f, _node.LocalPosition.X, 3);

        var spinner = _host.Host.Scene.CreateRoot("spinner");
        var spin = spinner.RotateTo(360f, 1f).SetEase(Ease.Linear).SetLoops(-1);
        _host.StepSeconds(2.5);
        Assert.True(spin.IsActive);
        // 2.5 s are two full turns and a half.
        Assert.Equal(180f, spinner.LocalRotation, 2);
    }

    [Fact]
    public void A_kept_tween_plays_forward_and_backwards_on_demand()
    {
        // SetAutoKill(false) lets the tween live on after its end, so one handle can play it both
        // ways; Pause keeps it from starting by itself.
        var press = _node.ScaleTo(0.85f, 0.1f).SetEase(Ease.Linear).SetAutoKill(false).Pause();
        _host.StepSeconds(0.2);
        Assert.Equal(1f, ScaleX, 3);

        press.PlayForward();
        _host.StepSeconds(0.2);
        Assert.Equal(0.85f, ScaleX, 3);
        Assert.True(press.IsActive);

        press.PlayBackwards();
        _host.StepSeconds(0.05);
        Assert.Equal(0.925f, ScaleX, 3);
        _host.StepSeconds(0.1);
        Assert.Equal(1f, ScaleX, 3);
        Assert.True(press.IsActive);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_quietly_and_stale_handles_do_nothing()
    {
        var tween = _node.ScaleTo(2f, 1f);
        _host.Step();
        _node.Destroy();
        _host.Step();
        Assert.False(tween.IsActive);

        var value = 0f;
        var holder = _host.Host.Scene.CreateRoot("holder");
        var next = Tweening.Value(0, 1, 0.1f, v => value = v, target: holder);
        // The old handle's tween has ended and a newer one is waiting to run, which this call must
        // not end.
        tween.Kill();
        _host.StepSeconds(0.2);
        Assert.Equal(1f, value);
        Assert.False(next.IsActive);
    }
}
