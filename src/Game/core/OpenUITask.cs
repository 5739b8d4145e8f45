using NightMarket.Game.UI;

namespace NightMarket.Game.Core;

/// <summary>Opens a screen and finishes when it is shown (not when the open call returns).</summary>
public sealed class OpenUITask<T> : AsyncTask where T : ScreenBase
{
    public Action? onComplete;

    public OpenUITask(Action? onComplete)
    {
        this.onComplete = onComplete;
        EventManager.OnOpenUI.AddEventListener(OnOpenUI);
    }

    public override void workComplate()
    {
        EventManager.OnOpenUI.RemoveListener(OnOpenUI);
        onComplete?.Invoke();
    }

    protected override void StartWork() => GameUIManager.Instance.OpenUI<T>();

    private void OnOpenUI(ScreenBase screen)
    {
        if (screen is T) Succeed();
    }
}
