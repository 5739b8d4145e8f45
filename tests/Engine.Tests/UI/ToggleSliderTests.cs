/*
 * Checks toggles, alone and in a group, and a slider, all driven by pointer input. The constructor
 * makes the canvas and steps a frame; each test then adds its controls, clicks or presses through
 * the headless host, and compares the control's value, its change events and the visible part that
 * follows the value.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.UI;

public class ToggleSliderTests
{
    private readonly HeadlessHost _host = new();
    private readonly UiRoot _root;

    public ToggleSliderTests()
    {
        _root = UiSetup.CreateRoot(_host.Host);
        _host.Step();
    }

    /// <summary>
    /// The checkmark gets a child node of its own because the toggle switches that node's active
    /// state; the clickable image on the parent stays active. A null group leaves the toggle
    /// independent.
    /// </summary>
    private Toggle AddToggle(string name, Vector2 position, ToggleGroup? group)
    {
        var node = _root.CanvasNode.AddUiChild(name, new Vector2(0.5f, 0.5f), new Vector2(100, 100), position);
        node.AddComponent<Image>();
        var check = node.AddUiChild("check", new Vector2(0.5f, 0.5f), new Vector2(40, 40));
        var toggle = node.AddComponent<Toggle>();
        toggle.Checkmark = check.AddComponent<Image>();
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void Toggles_of_a_group_are_exclusive_and_the_one_on_stays_on()
    {
        var group = _root.CanvasNode.AddComponent<ToggleGroup>();
        // At 150 either side of the centre and 100 wide, the two do not overlap, so a click
        // reaches one of them.
        var a = AddToggle("a", new Vector2(-150, 0), group);
        var b = AddToggle("b", new Vector2(150, 0), group);
        var changes = new List<string>();
        a.OnValueChanged.AddListener(on => changes.Add($"a={on}"));
        b.OnValueChanged.AddListener(on => changes.Add($"b={on}"));
        a.IsOn = true;

        UiTestDriver.Click(_host, "UICanvas/b");
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        Assert.False(a.Checkmark!.Node.ActiveSelf);
        Assert.True(b.Checkmark!.Node.ActiveSelf);

        // Clicking the toggle that is already on neither turns it off nor raises an event, so the
        // list below ends at three entries. It also fixes the order: the old toggle reports off
        // before the new one reports on.
        UiTestDriver.Click(_host, "UICanvas/b");
        Assert.True(b.IsOn);
        Assert.Equal(["a=True", "a=False", "b=True"], changes);
        Assert.Same(b, group.ActiveToggle);
    }

    [Fact]
    public void A_lone_toggle_flips_on_every_click()
    {
        var t = AddToggle("t", Vector2.Zero, null);
        UiTestDriver.Click(_host, "UICanvas/t");
        Assert.True(t.IsOn);
        UiTestDriver.Click(_host, "UICanvas/t");
        Assert.False(t.IsOn);
    }

    [Fact]
    public void Pressing_on_a_slider_sets_its_value_and_moves_the_fill()
    {
        var node = _root.CanvasNode.AddUiChild("slider", new Vector2(0.5f, 0.5f), new Vector2(400, 40));
        node.AddComponent<Image>();
        var fill = node.AddUiChild("fill").Rect().Stretch();
        var slider = node.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        // Starts outside the slider's range, so a listener that never ran cannot pass for a
        // reported value.
        float reported = -1;
        slider.OnValueChanged.AddListener(v => reported = v);
        _host.Step();

        // The slider is 400 wide, so its left end is 200 from the centre; 120 / 400 = 0.3, and 0.3
        // * 10 gives the value 3.
        var left = UiTestDriver.ScreenCenter(node) + new Vector2(-200 + 120, 0); // 30 % along
        _host.Host.Input.PostPointerDown(0, left);
        _host.Step();
        _host.Host.Input.PostPointerUp(0, left);
        _host.Step();

        Assert.Equal(3f, slider.Value);
        Assert.Equal(3f, reported);
        // The fill follows through its right anchor: 0.3 of the width of 400 is the 120 checked
        // next.
        Assert.Equal(new Vector2(0.3f, 1), fill.AnchorMax);
        Assert.Equal(120f, fill.Size.X, 2);
    }
}
