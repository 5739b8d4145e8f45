/*
 * Posts raw key, text and pointer events to a headless host and checks what game code sees frame
 * by frame. Posted events stay invisible until the next Step, which applies them to the state that
 * the tests then read. A press and release that arrive together are spread over two frames, so
 * code that polls once per frame misses neither.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Input;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.Input;

public class InputStateTests
{
    private readonly HeadlessHost _host = new();
    private InputState Input => _host.Host.Input;

    [Fact]
    public void Typed_text_arrives_in_the_next_frame_and_lasts_one_frame()
    {
        Input.PostText("ab");
        // Separate posts are joined in order, and the backspace stays in the string as a character
        // for the reader to handle.
        Input.PostText("\b中");
        Assert.Equal("", Input.InputString);
        _host.Step();
        Assert.Equal("ab\b中", Input.InputString);
        _host.Step();
        Assert.Equal("", Input.InputString);
    }

    [Fact]
    public void A_key_tapped_between_frames_is_down_in_one_frame_and_up_in_the_next()
    {
        Input.PostKey(KeyCode.Escape, down: true);
        Input.PostKey(KeyCode.Escape, down: false);

        // Only the press is applied here; the release waits for the next frame although it is
        // already posted.
        _host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        Assert.False(Input.GetKeyUp(KeyCode.Escape));

        _host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.AnyKey);

        _host.Step();
        Assert.False(Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void A_touch_begins_moves_rests_and_ends_over_frames()
    {
        var phases = new List<(TouchPhase, Vector2)>();
        // Steps one frame and notes the first touch; phase -1 marks a frame without any touch.
        void Record()
        {
            _host.Step();
            if (Input.TouchCount > 0) phases.Add((Input.GetTouch(0).Phase, Input.GetTouch(0).Position));
            else phases.Add(((TouchPhase)(-1), default));
        }

        Input.PostPointerDown(0, new Vector2(10, 10));
        // A move posted before the touch's first frame is folded into Began, which reports (12,
        // 10) and is not followed by a Moved for it.
        Input.PostPointerMove(0, new Vector2(12, 10));
        Record();
        Input.PostPointerMove(0, new Vector2(20, 15));
        Record();
        Record();
        Input.PostPointerUp(0, new Vector2(20, 15));
        Record();
        Record();

        Assert.Equal(
        [
            (TouchPhase.Began, new Vector2(12, 10)),
            (TouchPhase.Moved, new Vector2(20, 15)),
            (TouchPhase.Stationary, new Vector2(20, 15)),
            (TouchPhase.Ended, new Vector2(20, 15)),
            ((TouchPhase)(-1), default),
        ], phases);
    }

    [Fact]
    public void A_click_within_one_frame_still_begins_and_ends_on_separate_frames()
    {
        Input.PostPointerDown(0, new Vector2(5, 5));
        Input.PostPointerUp(0, new Vector2(5, 5));

        _host.Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        _host.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        // The Ended phase lasts one frame, after which the touch is gone.
        _host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Text_typed_between_frames_is_seen_in_the_next_frame_only()
    {
        Input.PostText("张");
        Input.PostText("3X");
        Assert.Equal("", Input.InputString);

        _host.Step();
        Assert.Equal("张3X", Input.InputString);
        _host.Step();
        Assert.Equal("", Input.InputString);
    }
    [Theory]
    [InlineData(1)]
    [InlineData(2)] // a double click
    [InlineData(3)]
    public void Clicks_whose_presses_and_releases_all_arrive_before_one_frame_each_click_a_button(int clicks)
    {
        var ui = UiSetup.CreateRoot(_host.Host);
        var target = ui.CanvasNode.AddUiChild("btn_Target");
        // Filling the canvas makes the screen centre a sure hit.
        target.Rect().Stretch();
        target.AddComponent<Image>();
        int counted = 0;
        target.AddComponent<Button>().OnClick.AddListener(() => counted++);
        _host.Step();

        var at = new Vector2(_host.Host.ScreenSize.Width / 2f, _host.Host.ScreenSize.Height / 2f);
        for (int i = 0; i < clicks; i++)
        {
            Input.PostPointerDown(0, at);
            Input.PostPointerUp(0, at);
        }
        // Each click takes one frame for its press and one for its release, so three clicks need
        // six frames; the extra one leaves a margin.
        _host.Step(2 * clicks + 1);

        Assert.Equal(clicks, counted);
    }
}
