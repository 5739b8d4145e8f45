/*
 * Checks when screen views appear, move and are destroyed around their open and close tweens.
 * Tests configure a view through View before opening its screen, then step the headless host by
 * set times and compare scale, position and IsDestroyed. The view node is kept in a local before
 * closing so that its destruction can still be observed.
 */
using System.Numerics;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.UI;

public class AnimationTests : UITest
{
    [Fact]
    public void With_animations_the_view_is_released_only_when_the_close_tween_ends()
    {
        View("A", v => v.isShowAnimation = true);
        var screen = Open<ScreenA>();
        Headless.StepSeconds(0.3);
        Assert.Equal(1f, screen.ctrl!.Node.LocalScale.X, 3);

        var view = screen.ctrl.Node;
        UI.CloseUI<ScreenA>();
        Assert.False(view.IsDestroyed);
        Assert.Contains("ScreenA.OnClose", Calls);
        // A second close while the tween is still running must not raise OnClose again.
        UI.CloseUI<ScreenA>();
        Assert.Single(Calls, c => c == "ScreenA.OnClose");

        Headless.StepSeconds(0.3);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void Default_open_pops_the_view_from_nothing_on_unscaled_time()
    {
        View("A", v => v.isShowAnimation = true);
        // Scaled time stands still at 0, so the view can reach full scale only if the tween uses
        // unscaled time.
        Host.Time.TimeScale = 0f;
        UI.OpenUI<ScreenA>();
        Headless.Step(2);
        var view = UI.GetUI<ScreenA>()!.ctrl!.Node;
        Assert.InRange(view.LocalScale.X, 0f, 0.5f);
        Headless.StepSeconds(0.3);
        Assert.Equal(1f, view.LocalScale.X, 3);
    }

    [Fact]
    public void Without_animations_the_view_goes_at_once()
    {
        var screen = Open<ScreenA>();
        var view = screen.ctrl!.Node;
        UI.CloseUI(screen);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void A_top_open_starts_the_content_1624_above_and_a_scaled_close_shrinks_it_then_completes()
    {
        View("A", v =>
        {
            v.isShowAnimation = true;
            var animation = v.Node.AddComponent<UIAnimation>();
            animation.openAnim = E_UIAnimType.Top;
            animation.closeAnim = E_UIAnimType.Scaled;
        });
        UI.OpenUI<ScreenA>();
        Headless.Step();
        var screen = UI.GetUI<ScreenA>()!;
        var root = screen.FindChild("Root")!.Rect();
        // Compared at zero decimals, as one frame has already been stepped.
        Assert.Equal(1624f, root.AnchoredPosition.Y, 0);
        Headless.StepSeconds(0.5);
        Assert.Equal(Vector2.Zero, root.AnchoredPosition);

        var view = screen.ctrl!.Node;
        UI.CloseUI(screen);
        // The scaled close is still running after 0.35 s and done after 0.45 s in total, so these
        // two steps bracket its length.
        Headless.StepSeconds(0.35);
        Assert.False(view.IsDestroyed);
        Assert.InRange(root.Node.LocalScale.X, 0.01f, 0.9f);
        Headless.StepSeconds(0.1);
        Assert.True(view.IsDestroyed);
    }

    /// <summary>
    /// Horizontal types shift by 750 on X and vertical ones by 1624 on Y, with positive Y upwards;
    /// Scaled does not move the content.
    /// </summary>
    [Theory]
    [InlineData(E_UIAnimType.Left, -750f, 0f)]
    [InlineData(E_UIAnimType.Right, 750f, 0f)]
    [InlineData(E_UIAnimType.Top, 0f, 1624f)]
    [InlineData(E_UIAnimType.Bottom, 0f, -1624f)]
    [InlineData(E_UIAnimType.Scaled, 0f, 0f)]
    public void Animation_offsets_are_portrait_canvas_units(E_UIAnimType type, float x, float y) =>
        Assert.Equal(new Vector2(x, y), UIAnimation.Offset(type));
}
