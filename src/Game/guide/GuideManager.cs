using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.UI;

namespace NightMarket.Game.SimulationGame;

/// <summary>
/// Chooses and supervises the scripted guides: one at a time, the eligible row of the fresh-guide table with the
/// lowest priority, again after each guide and on every balance or completed-order change. A finished guide is
/// recorded in the player's guide progress and never chosen again.
/// </summary>
public sealed class GuideManager : SingletonMono<GuideManager>
{
    /// <summary>The table's type of the guides run here.</summary>
    public const int ScriptedGuideType = 1;

    public GuidePanelScreen? m_GuidePanel;
    public GuideUnitBase? m_CurrentGuide;

    private readonly List<EventHelper> _listeners = [];
    private bool _choosing;

    /// <summary>The prompt on screen, if any.</summary>
    private GuideParam? _prompt;

    /// <summary>A prompt put away while game screens its guide does not expect cover it, and those screens.</summary>
    private GuideParam? _covered;
    private readonly List<ScreenBase> _covering = [];

    public bool IsGuiding => m_CurrentGuide is not null;

    public override void Init()
    {
        _listeners.Add(EventManager.OnOpenUI.Register(OnOpenUI));
        _listeners.Add(EventManager.OnCloseUI.Register(OnCloseUI));
        GameUIManager.Instance.OpenUI<GuidePanelScreen>();
    }

    public override void UnInit()
    {
        foreach (var listener in _listeners) listener.Resease();
        _listeners.Clear();
    }

    private void OnOpenUI(ScreenBase screen)
    {
        if (screen is GuidePanelScreen panel)
        {
            m_GuidePanel = panel;
            panel.HideMask(false);
            return;
        }
        if (!IsGuiding || screen.ctrl?.uIType != EUIType.Game) return;
        // A screen that opens over the prompt on its own (an offline reward, an event): the prompt waits
        // until it closes, so the player can use it. The screens a guide leads to hide the prompt themselves.
        if (_prompt is { } prompt && !IsIn(prompt.targetTrans, screen))
        {
            _covered = prompt;
            _prompt = null;
            m_GuidePanel?.HideMask(false);
        }
        if (_covered is not null) _covering.Add(screen);
    }

    private void OnCloseUI(ScreenBase screen)
    {
        if (!_covering.Remove(screen) || _covering.Count > 0 || _covered is not { } prompt) return;
        _covered = null;
        if (IsGuiding) SetGuide(prompt);
    }

    private static bool IsIn(Node? element, ScreenBase screen)
    {
        if (screen.ctrl?.Node is not { } view) return false;
        for (var node = element; node is not null; node = node.Parent)
        {
            if (node == view) return true;
        }
        return false;
    }

    /// <summary>Starts the guides: from now on every balance and order change may start the next one.</summary>
    public void InitGuides()
    {
        if (!ProjectParam.Instance.openGuide) return;
        if (!_choosing)
        {
            _choosing = true;
            _listeners.Add(EventManagerEx.OnCurrencyDataUpdate.Register(_ => ChooseGuide()));
            _listeners.Add(EventManagerEx.OnUserOrderDataUpdate.Register(_ => ChooseGuide()));
        }
        ChooseGuide();
    }

    public void SetGuide(GuideParam param)
    {
        Forget();
        _prompt = param;
        m_GuidePanel?.SetGuide(param);
    }

    public void HideGuide(bool isBlock)
    {
        Forget();
        m_GuidePanel?.HideMask(isBlock);
    }

    /// <summary>Drops the prompt on screen and any put away: the guide has moved on.</summary>
    private void Forget()
    {
        _prompt = null;
        _covered = null;
        _covering.Clear();
    }

    /// <summary>A UI element's position in the guide panel's space (for a tip box beside it).</summary>
    public System.Numerics.Vector2 LocalPositionOf(Node element) =>
        m_GuidePanel?.LocalPositionOf(element) ?? System.Numerics.Vector2.Zero;

    /// <summary>A UI element's rectangle in the guide panel's space (for an arrow beside it).</summary>
    public Engine.Rendering.Rect? LocalRectOf(Node element) => m_GuidePanel?.LocalRectOf(element);

    /// <summary>A world point of the market in the guide panel's space (for an arrow beside it).</summary>
    public System.Numerics.Vector2 CanvasPointOf(System.Numerics.Vector3 world) =>
        m_GuidePanel?.LocalPointOfWorld(world) ?? System.Numerics.Vector2.Zero;

    protected override void Update()
    {
        if (m_GuidePanel is null || m_CurrentGuide is not { IsComplete: true } done) return;
        GameDataManager.Instance.UserGuideData?.AddGuideID(done.GetGuideId());
        done.OnComplete();
        m_CurrentGuide = null;
        HideGuide(false);
        ChooseGuide();
    }

    private void ChooseGuide()
    {
        var data = GameDataManager.Instance;
        if (data.CurrencyData?.Data is not { } currency || data.UserOrderData?.Data is not { } orders || IsGuiding) return;
        var finished = data.UserGuideData?.Data?.guideIdList ?? [];
        var red = data.CurrencyData.GetWithdrawAmount();
        Candidate? best = null;
        foreach (var row in GameConfigMgr.Instance.FreshGuideConfig?.configList ?? [])
        {
            if (finished.Contains(row.guide_id) || row.guide_type != ScriptedGuideType || row.is_unlock == 0) continue;
            if (orders.list.Count < row.indent_order || red < row.counts_number || currency.cash < row.money_order) continue;
            if (best is null || row.guide_priority < best.Value.Priority) best = new(row.guide_id, row.guide_priority);
        }
        if (best is not { } chosen) return;
        Log.Info("增加引导：" + chosen.Id);
        if (GuideFactory.CreatGuide(chosen.Id) is not { } guide) return;
        m_CurrentGuide = guide;
        guide.OnStart();
    }

    private readonly record struct Candidate(int Id, int Priority);
}
