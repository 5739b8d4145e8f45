using System.Globalization;
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Engine.Window;

namespace NightMarket.Engine.Tests.Window;

/// <summary>Clicks in the real window whose press and release reach it together, as a quick click or a touchpad's tap sends them.</summary>
[Collection(Rendering.WindowCollection.Name)]
public class QuickClickWindowTests
{
    [XdotoolFact]
    public void Every_click_counts_even_when_its_press_and_release_arrive_within_one_frame()
    {
        // xdotool sends a click's press and release back to back; between clicks it waits the given milliseconds.
        Assert.Equal(16, ClicksCounted(16, delayMs: 120));
        // A double click: two clicks within a frame or two of each other.
        Assert.Equal(2, ClicksCounted(2, delayMs: 25));
    }

    /// <summary>Opens a window with one button over the whole view, clicks it with xdotool, and counts its clicks.</summary>
    private static int ClicksCounted(int clicks, int delayMs)
    {
        string title = "quick-click-" + Guid.NewGuid().ToString("N")[..8];
        var host = new Host();
        var ui = UiSetup.CreateRoot(host);
        var target = ui.CanvasNode.AddUiChild("btn_Target");
        target.Rect().Stretch();
        target.AddComponent<Image>().Color = NightMarket.Engine.Rendering.Color.FromHex("e0402a");
        int counted = 0;
        target.AddComponent<Button>().OnClick.AddListener(() => counted++);
        var done = new ManualResetEventSlim();
        var quitter = host.Scene.CreateRoot("Quitter").AddComponent<QuitWhenSet>();
        quitter.Done = done;

        Exception? failure = null;
        var driver = new Thread(() =>
        {
            try
            {
                string window = Xdotool.WindowNamed(title);
                // Mapped is not yet placed and taking input: on a busy machine the first frames come late.
                if (!quitter.Running.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("the window ran no frames");
                Xdotool.Run("mousemove", "--window", window, "160", "240");
                Thread.Sleep(300);
                Xdotool.Run("click", "--repeat", clicks.ToString(CultureInfo.InvariantCulture),
                    "--delay", delayMs.ToString(CultureInfo.InvariantCulture), "1");
                // The window takes them in over its next frames; a few more frames show that none counts twice.
                SpinWait.SpinUntil(() => Volatile.Read(ref counted) >= clicks, TimeSpan.FromSeconds(10));
                Thread.Sleep(300);
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        });
        driver.Start();
        new WindowRunner(host, new WindowOptions { Title = title, Width = 320, Height = 480, QuitAfterSeconds = 30 }).Run();
        driver.Join();
        if (failure is not null) throw failure;
        return counted;
    }

    private sealed class QuitWhenSet : Component
    {
        private int _frames;

        public ManualResetEventSlim Done = null!;

        /// <summary>Set once the window has run a few frames.</summary>
        public ManualResetEventSlim Running { get; } = new();

        protected internal override void Update()
        {
            if (++_frames == 3) Running.Set();
            if (Done.IsSet) Host!.Quit();
        }
    }
}
