/*
 * Builds panel previews in a headless game and reads the resulting controls. Both tests follow the
 * same order: install the assets, build the preview from a comma-separated list of screen names,
 * step the game until the last named screen exists, then step half a second more before looking at
 * the content.
 */
using NightMarket.App.Startup;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;
using NightMarket.Testing;

namespace NightMarket.App.Tests;

public class PanelPreviewTests
{
    [Fact]
    public void The_preview_opens_the_screens_in_order_over_the_tips_panel_with_the_progress_and_the_tip()
    {
        using var game = new TestGame(1.0 / 60);
        var headless = game.Headless;
        GameAssets.Install(headless.Host, audible: false);
        PanelPreview.Build(headless.Host, "LoadingPanelScreen, NetErrorPanelScreen", "你好", 0.5f);
        // HasInstance is asked first, so Instance is not touched before the manager exists.
        headless.StepUntil(() => GameUIManager.HasInstance && GameUIManager.Instance.GetUI<NetErrorPanelScreen>() is not null, 300);
        headless.StepSeconds(0.5);

        var ui = GameUIManager.Instance;
        var loading = (LoadingPanelCtrl)ui.GetUI<LoadingPanelScreen>()!.ctrl!;
        // The fraction 0.5 given to the preview must appear as a whole percentage.
        Assert.Equal("50%", loading.txt_Progress.Content);
        Assert.Same(ui.GetUI<TipsPanelScreen>(), ui.GetTopUI());
        // Only active tip objects count, and Single demands exactly one, so a tip shown twice
        // would fail.
        var tips = ui.GetUI<TipsPanelScreen>()!.ctrl!.Node.Children.Where(c => c.Name == "obj_Tips" && c.ActiveSelf);
        Assert.Equal("你好", Assert.Single(tips).Children[0].GetComponent<Label>()!.Content);
    }

    [Fact]
    public void The_preview_shows_the_gameplay_panels_over_the_built_in_tables_and_the_stand_alone_data()
    {
        using var game = new TestGame(1.0 / 60);
        var headless = game.Headless;
        GameAssets.Install(headless.Host, audible: false);
        // Without a tip and a progress value, only the named panels are under test.
        PanelPreview.Build(headless.Host, "BuildingPanelScreen, FoodUnlockPanelScreen", null, null);
        headless.StepUntil(() => GameUIManager.HasInstance && GameUIManager.Instance.GetUI<FoodUnlockPanelScreen>() is not null, 300);
        headless.StepSeconds(0.5);

        var ui = GameUIManager.Instance;
        var rows = ui.GetUI<BuildingPanelScreen>()!.uiItemList;
        Assert.Equal(8, rows.Count);
        // Index 2 is the third of the eight rows; its text joins the building's name and its
        // level.
        Assert.Equal("一号烧烤摊:1级", rows[2].txt_ItemInfo.Content);
        Assert.Equal("解锁烤鸡翅", ((FoodUnlockPanelCtrl)ui.GetUI<FoodUnlockPanelScreen>()!.ctrl!).txt_Title.Content);
    }
}
