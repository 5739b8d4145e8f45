/*
 * Follows a bubble's scale through showing, swelling and hiding by stepping 0.02 s frames and
 * sampling it at chosen times.
 */
using NightMarket.Game.Scene;

namespace NightMarket.Game.Tests.Scene;

public class BubbleMotionTests : GameTest
{
    public BubbleMotionTests() : base(frameSeconds: 0.02) { }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bubble_pops_in_when_shown_an_offer_keeps_swelling_and_hiding_settles_it(bool breathe)
    {
        var node = Host.Scene.CreateRoot("bubble");
        node.SetActive(false);
        node.AddComponent<BubbleMotion>().breathe = breathe;

        node.SetActive(true);
        // Read before a frame has run, so activation itself must set the starting scale.
        Assert.Equal(0.6f, node.LocalScale.X);
        Headless.StepSeconds(0.3);
        Assert.InRange(node.LocalScale.X, 0.999f, 1.02f);   // popped in (an offer has just begun to swell)
        Headless.StepSeconds(0.6);
        // After 0.9 s an offer has swollen past 1.03, while a plain bubble rests at 1.
        if (breathe) Assert.True(node.LocalScale.X > 1.03f, $"scale {node.LocalScale.X}");
        else Assert.Equal(1f, node.LocalScale.X, 3);

        node.SetActive(false);
        Headless.StepSeconds(0.5);
        // An offer is hidden in mid-swell here, so hiding must reset the scale to exactly 1.
        Assert.Equal(1f, node.LocalScale.X);
    }
}
