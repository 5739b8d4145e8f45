using System.Numerics;
using System.Text.Json;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.UI;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.Panels.Cashout;
using NightMarket.Game.Sdk;
using NightMarket.Game.SimulationGame;
using NightMarket.Game.UI;

namespace NightMarket.EndToEnd.Support;

/// <summary>A new player following the scripted guides of the real game: taps into the mask's hole, checks of what the backend recorded.</summary>
internal static class GuidePlay
{
    internal const int FirstStall = 301;

    internal static GameDataManager Data => GameDataManager.Instance;

    internal static GuideController Mask => GuideManager.Instance.m_GuidePanel!.View.guideCtrl;

    internal static int? Running => GuideManager.Instance.m_CurrentGuide?.GetGuideId();

    /// <summary>The scripted guides among finished ones (the list also holds the main panel's hints).</summary>
    internal static int[] Scripted(IEnumerable<int> finished)
    {
        var scripted = GameConfigMgr.Instance.FreshGuideConfig!.configList
            .Where(row => row.guide_type == GuideManager.ScriptedGuideType).Select(row => row.guide_id).ToHashSet();
        return finished.Where(scripted.Contains).ToArray();
    }

    /// <summary>The guides' tracking events, without the main panel's finger hint ("new_step_seven").</summary>
    internal static List<string> Tracked(LogCapture capture) =>
        capture.Entries.Select(e => e.Message)
            .Where(m => m.StartsWith("**********key:new_step_", StringComparison.Ordinal))
            .Select(m => m["**********key:".Length..m.IndexOf(',')])
            .Where(key => key != TrackConst.new_step_seven).ToList();

    /// <summary>Steps until guide <paramref name="id"/> runs and its prompt's hole has opened to its size.</summary>
    internal static void AwaitPrompt(GameRun game, int id) =>
        Until(game, () => Running == id && Mask.Node.ActiveInHierarchy && Mask.mask!.Color.A > 0 && !Mask.rectGuide.isScaling);

    /// <summary>The centre of the mask's hole on screen.</summary>
    internal static Vector2 HoleOnScreen()
    {
        var world = Mask.Node.LocalToWorld(Mask.AreaCenter);
        return UiCanvas.Of(Mask.Node)!.WorldToScreen(new Vector3(world, 0));
    }

    internal static void Tap(GameRun game, Vector2 at)
    {
        game.Headless.Host.Input.PostPointerDown(0, at);
        game.Headless.Step();
        game.Headless.Host.Input.PostPointerUp(0, at);
        game.Headless.Step();
    }

    /// <summary>The mask's hole on screen (y down).</summary>
    internal static Engine.Rendering.Rect HoleRectOnScreen()
    {
        var canvas = UiCanvas.Of(Mask.Node)!;
        var mask = Mask.mask!;
        var a = canvas.WorldToScreen(new Vector3(Mask.Node.LocalToWorld(mask.HoleCenter - mask.HoleHalfSize), 0));
        var b = canvas.WorldToScreen(new Vector3(Mask.Node.LocalToWorld(mask.HoleCenter + mask.HoleHalfSize), 0));
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        return new Engine.Rendering.Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A shown arrow stands just above or below the hole, within its width.</summary>
    internal static void AssertArrowAtHole(int id)
    {
        var arrow = GuideManager.Instance.m_GuidePanel!.View.obj_Arrow;
        if (!arrow.ActiveInHierarchy) return;
        var at = UiCanvas.Of(arrow)!.WorldToScreen(arrow.WorldPosition);
        var hole = HoleRectOnScreen();
        var gap = at.Y < hole.Y ? hole.Y - at.Y : at.Y - hole.YMax;
        Assert.True(at.X >= hole.X && at.X <= hole.XMax && gap is >= 0 and <= 80, $"guide {id}: arrow at {at}, hole {hole}");
    }

    /// <summary>A player's tap into the hole of guide <paramref name="id"/>'s prompt, which its arrow points at.</summary>
    internal static void TapHole(GameRun game, int id)
    {
        AwaitPrompt(game, id);
        AssertArrowAtHole(id);
        Tap(game, HoleOnScreen());
    }

    /// <summary>Steps until the condition holds; on a timeout, fails with where the guides stand.</summary>
    internal static void Until(GameRun game, Func<bool> condition, double seconds = 30)
    {
        try
        {
            game.StepUntil(condition, seconds);
        }
        catch (TimeoutException)
        {
            var open = string.Join(", ", GameUIManager.Instance.uiContainer.Values.Select(s => s.GetType().Name));
            Assert.Fail($"Not there in time: guide {Running} ({GuideManager.Instance.m_CurrentGuide?.GetType().Name}), recorded "
                + $"[{string.Join(",", Data.UserGuideData?.Data?.guideIdList ?? [])}], mask active {Mask.Node.ActiveInHierarchy} "
                + $"alpha {Mask.mask?.Color.A} block {Mask.IsBlock} hole {Mask.AreaCenter} target {Mask.target?.Name}; screens: {open}; roots: {string.Join(",", game.Headless.Host.Scene.Roots.Where(r => r.ActiveInHierarchy).Select(r => r.Name))}; stall {Data.StallsData?.Data?[FirstStall]?.stallStatus}; under hole {Engine.UI.PointerSystem.Raycast(game.Headless.Host, HoleOnScreen(), out _)?.Path} at {HoleOnScreen()}");
        }
    }

    internal static T Await<T>(GameRun game) where T : ScreenBase
    {
        Until(game, () => GameUIManager.Instance.GetUI<T>() is { isLoadSuccessed: true });
        return game.AwaitPanel<T>();
    }

    internal static void AwaitRecorded(GameRun game, params int[] guides)
    {
        Until(game, () => Scripted(Data.UserGuideData!.Data!.guideIdList).SequenceEqual(guides));
        game.Settle();
        Assert.Equal(guides, Scripted(game.ServerGuides()));
    }

    internal static MainPanelScreen StartGuides(GameRun game)
    {
        var main = game.PlayToMarket();
        var invitation = Await<StartGuidePanelScreen>(game);
        Assert.Null(Running);
        UiTestDriver.Click(game.Headless, ((StartGuidePanelCtrl)invitation.ctrl!).btn_Start.Node);
        game.AwaitClosed<StartGuidePanelScreen>();
        return main;
    }

    /// <summary>
    /// A collect may bring a surprise red packet, and meet the order: this player claims the completed order and
    /// closes the packet, the one on top first.
    /// </summary>
    internal static void ClearOffers(GameRun game)
    {
        game.Settle();
        var ui = GameUIManager.Instance;
        while (true)
        {
            if (ui.IsHasUI<OrderCompletePanelScreen>())
                Claim<OrderCompletePanelScreen>(game, panel => ((OrderCompletePanelCtrl)panel.ctrl!).btn_Claim);
            else if (ui.IsHasUI<SurpriseRedPanelScreen>())
                Claim<SurpriseRedPanelScreen>(game, panel => ((SurpriseRedPanelCtrl)panel.ctrl!).btn_Close);
            else
                return;
        }
    }

    /// <summary>Cooks at the first stall and collects the food once it is done, by taps on the market.</summary>
    internal static void CookAndCollect(GameRun game)
    {
        ClearOffers(game);
        game.TapStall(FirstStall);
        var menu = Await<MenusPanelScreen>(game);
        UiTestDriver.Click(game.Headless, ((MenusPanelCtrl)menu.ctrl!).btn_MakeDirect.Node);
        game.AwaitClosed<MenusPanelScreen>();
        game.StepUntil(() => Data.StallsData!.Data![FirstStall]!.stallStatus == E_StallState.Finished, seconds: 30);
        game.TapStall(FirstStall);
        ClearOffers(game);
    }

    internal static void Claim<T>(GameRun game, Func<T, Button> button) where T : ScreenBase
    {
        var panel = Await<T>(game);
        UiTestDriver.Click(game.Headless, button(panel).Node);
        game.AwaitClosed<T>();
        game.Settle();
    }
}
