using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>A spinner shown while an advertisement loads; closes itself after five seconds at the latest.</summary>
public sealed class UIWaitLoadPanelScreen(ScreenParameter? param) : ScreenBase("UIWaitLoadPanel", param)
{
    public const float MaxWaitSeconds = 5f;

    public override void OnLoadSuccessed() =>
        Scheduler.DaleyScheduler(MaxWaitSeconds, () =>
        {
            if (GameUIManager.Instance.IsHasUI<UIWaitLoadPanelScreen>()) GameUIManager.Instance.CloseUI<UIWaitLoadPanelScreen>();
        });
}
