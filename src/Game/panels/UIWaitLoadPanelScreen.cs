using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// A spinner shown while an advertisement loads; closes itself after five seconds at the latest. The timer is the
/// view's own, so a spinner closed early and opened again gets its full five seconds.
/// </summary>
public sealed class UIWaitLoadPanelScreen(ScreenParameter? param) : ScreenBase("UIWaitLoadPanel", param)
{
    public const float MaxWaitSeconds = 5f;

    public override void OnLoadSuccessed() =>
        After(MaxWaitSeconds, () =>
        {
            if (GameUIManager.Instance.IsHasUI<UIWaitLoadPanelScreen>()) GameUIManager.Instance.CloseUI<UIWaitLoadPanelScreen>();
        });
}
