/*
 * Checks the on-screen log: a tab that opens a panel, coloured warning and error lines, a limit on
 * the number of lines, and shortcut buttons. OpenView builds the view from the game's asset
 * catalog, and clicks go through UiTestDriver as a player's would. The view is a sink of the
 * process-wide log, so tests have to keep lines of other games apart from their own.
 */
using NightMarket.Content;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.Core;

public sealed class LogViewTests : GameTest
{
    /// <summary>
    /// The catalog has to be installed before the view can be instantiated, and the view needs a
    /// place in the scene and one frame before it is used.
    /// </summary>
    private LogView OpenView()
    {
        AssetLoader.Install(Host, GameContent.Register(new AssetCatalog()));
        var view = Game.Assets.AssetsHelper.Instance.InstantiateAndLoad(Main.LogViewAsset, null)!;
        Host.Scene.Add(view);
        Headless.Step();
        return view.GetComponent<LogView>()!;
    }

    [Fact]
    public void The_tab_opens_the_latest_lines_with_warnings_and_errors_coloured()
    {
        var view = OpenView();
        // The log's sinks are the process's and other games log too: the view gets one line through the log,
        // then leaves it and is written to directly.
        string marker = "标记 " + Guid.NewGuid().ToString("N");
        Log.Info(marker);
        Log.RemoveSink(view);
        view.Write(new LogEntry(LogLevel.Log, "第一行", DateTime.UtcNow));
        view.Write(new LogEntry(LogLevel.Warning, "小心", DateTime.UtcNow));
        view.Write(new LogEntry(LogLevel.Error, "出错了", DateTime.UtcNow));
        // The panel is still closed while the lines are written; they are kept and appear when it
        // opens.
        Assert.False(view.obj_Panel.ActiveSelf);
        UiTestDriver.Click(Headless, view.btn_Tab.Node);
        Assert.True(view.obj_Panel.ActiveSelf);
        Assert.Contains(marker, view.txt_Log.Content);
        Assert.Contains("第一行\n<color=#ffd54a>小心</color>\n<color=#ff6a5a>出错了</color>", view.txt_Log.Content);

        // Five lines more than the limit push out everything written before, the marker included.
        // The step lets the open panel refresh its text before it is read.
        for (int i = 0; i < LogView.MaxLines + 5; i++) view.Write(new LogEntry(LogLevel.Log, "line " + i, DateTime.UtcNow));
        Headless.Step();
        Assert.Equal(LogView.MaxLines, view.txt_Log.Content.Split('\n').Length);
        Assert.DoesNotContain(marker, view.txt_Log.Content);
    }

    [Fact]
    public void Lines_another_game_of_the_process_logs_stay_out_of_the_view()
    {
        var view = OpenView();
        Log.Info("这一局的行");
        _ = new Engine.Core.HeadlessHost(); // another game, current in this flow from here on
        Log.Info("另一局的行");

        // The second host is current now, so the test's own game is entered again for the click
        // and the frame.
        using (TestGame.Enter())
        {
            UiTestDriver.Click(Headless, view.btn_Tab.Node);
            Headless.Step();
        }

        Assert.Contains("这一局的行", view.txt_Log.Content);
        Assert.DoesNotContain("另一局的行", view.txt_Log.Content);
    }

    [Fact]
    public void A_shortcut_runs_the_developer_operation_it_names()
    {
        var view = OpenView();
        var main = Host.Scene.CreateRoot("Main").AddComponent<Main>();
        // The name is both the argument here and the key under which the button is found in
        // shortcuts below.
        view.SetShortcut(nameof(Main.DeletePlayerPrefs), main.DeletePlayerPrefs);
        LocalStore.Instance.SetInt("a", 1);
        // The panel is opened first so that the shortcut button can be clicked.
        UiTestDriver.Click(Headless, view.btn_Tab.Node);
        UiTestDriver.Click(Headless, view.shortcuts[nameof(Main.DeletePlayerPrefs)].Node);
        Assert.False(LocalStore.Instance.IsHasKey("a"));
    }
}
