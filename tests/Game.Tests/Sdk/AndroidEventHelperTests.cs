/*
 * Checks the double press of the back key that quits the app, and the log switch. The constructor
 * installs a fake SDK, initializes the native bridge and then creates the helper, so an exit ends
 * up as a count on the fake. Escape plays the back key, and time passes only through stepped
 * frames.
 */
using NightMarket.Engine.Input;
using NightMarket.Game.Core;
using NightMarket.Game.Sdk;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Sdk;

public sealed class AndroidEventHelperTests : NetSdkTest
{
    private readonly FakePlatformSdk _sdk = new();

    // Frames of 1/8 s add up exactly, so the 3-second edge is exact.
    public AndroidEventHelperTests() : base(0.125)
    {
        PlatformSdkEntry.Install(_sdk, _sdk, _sdk);
        OskRAndroidNative.Instance.InitEnvirment(null);
        AndroidEventHelper.CreateInstance();
        Headless.Step(5);
    }

    /// <summary>
    /// Key down and key up each get a frame, so a press takes 0.25 s, and callers subtract that
    /// from the gap they want.
    /// </summary>
    private void PressBack()
    {
        Host.Input.PostKey(KeyCode.Escape, true);
        Headless.Step();
        Host.Input.PostKey(KeyCode.Escape, false);
        Headless.Step();
    }

    /// <summary>
    /// The gap runs from key down to key down. At 2.875 s, one frame short of the limit, the second
    /// press still exits; at exactly 3 s the window has closed and the press opens a new one.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1)]
    [InlineData(2.875, 1)]
    [InlineData(3.0, 0)]
    [InlineData(4.0, 0)]
    public void A_second_back_press_within_three_seconds_exits_through_the_sdk(double secondsBetween, int exits)
    {
        int exitHooks = 0;
        AndroidEventHelper.Instance.SetExitCallBack(() => exitHooks++);
        PressBack();
        Headless.StepSeconds(secondsBetween - 0.25); // the press itself takes two frames
        PressBack();
        Headless.Step(5);

        Assert.Equal(exits, _sdk.ExitCount);
        // The hook runs for a press that opens the window and not for the one that exits: one call
        // when the app exits, two when both presses open a window.
        Assert.Equal(2 - exits, exitHooks);
    }

    [Fact]
    public void A_press_during_the_window_does_not_extend_it()
    {
        PressBack();
        Headless.StepSeconds(2.5);
        PressBack();
        // The second press falls 2.75 s after the first and exits. The state is read 0.875 s after
        // that press, so a window it had extended would still be open here, with returnTimes below
        // 3.
        Headless.Step(5);
        Assert.Equal(1, _sdk.ExitCount);
        Assert.False(AndroidEventHelper.Instance.isOpenQuitApp);
        Assert.Equal(3f, AndroidEventHelper.Instance.returnTimes);
    }

    [Fact]
    public void The_log_switch_is_the_built_in_files()
    {
        BuiltInAssets.Register(AppLogSwitch.FileName, "app_Log=true\n");
        Assert.True(AndroidEventHelper.Instance.GetAppLogState());
        // Registering the same name again replaces the content, and the next call has to see it,
        // so the state may not be kept from the first read.
        BuiltInAssets.Register(AppLogSwitch.FileName, "app_Log=false\n");
        Assert.False(AndroidEventHelper.Instance.GetAppLogState());
    }
}
