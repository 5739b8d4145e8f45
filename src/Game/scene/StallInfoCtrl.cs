using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.UI;

namespace NightMarket.Game.Scene;

/// <summary>
/// The widget over a stall: the action button with its icon and label by the stall's state, and the cooking
/// countdown, which re-reads the stall list when it runs out.
/// </summary>
public sealed class StallInfoCtrl : Component
{
    public Node obj_CountTime = null!;

    /// <summary>A fill of the countdown panel; the game does not drive it.</summary>
    public Image? img_Fill;
    /// <summary>The countdown, drawn from digit pictures: it changes every second.</summary>
    public DigitText txt_Times = null!;
    public Button btn_ClickBtn = null!;
    public Image img_State = null!;
    public Label txt_State = null!;

    /// <summary>Button icons for the idle, cooking, finished and striking stall.</summary>
    public Sprite? make, speedUp, gains, wakeUp;

    public StallInfo? stallInfo;
    public E_StallState stallState;
    public Action<StallInfo>? btnAction;

    /// <summary>The running countdown, if any.</summary>
    public Scheduler? counter;

    private int shownSeconds;
    private bool listening;

    public void SetBtnAction(Action<StallInfo> action)
    {
        btnAction = action;
        if (listening) return;
        listening = true;
        btn_ClickBtn.OnClick.AddListener(OnClick);
    }

    public void UpdateInfo(StallInfo info)
    {
        stallInfo = info;
        stallState = info.stallStatus;
        obj_CountTime.SetActive(stallState == E_StallState.Working);
        btn_ClickBtn.Node.SetActive(stallState != E_StallState.Locked);
        RestartCountdown(info.remainTime);
        (Sprite? icon, string? label) = stallState switch
        {
            E_StallState.Idle => (make, "制作"),
            E_StallState.Working => (speedUp, "加速"),
            E_StallState.Finished => (gains, "收获"),
            E_StallState.Strike => (wakeUp, "提神"),
            _ => (null, null),
        };
        if (label is null) return;
        txt_State.Content = label;
        img_State.Sprite = icon;
    }

    private void RestartCountdown(int remainTime)
    {
        counter?.StopScheduler();
        counter = null;
        if (remainTime <= 0) return;
        shownSeconds = remainTime;
        ShowSeconds(remainTime);
        counter = Scheduler.Get(this, remainTime, 1f, Tick).SetComplate(CountdownOver).StartScheduler();
    }

    private void Tick()
    {
        shownSeconds--;
        ShowSeconds(shownSeconds);
    }

    private void ShowSeconds(int seconds)
    {
        Span<char> text = stackalloc char[CountdownText.MaxLength];
        txt_Times.Show(text[..CountdownText.Write(seconds, text)]);
    }

    private void CountdownOver()
    {
        Log.Info("制作完成，更新数据");
        GameDataManager.Instance.StallsData?.Update(null, null);
        counter = null;
    }

    private void OnClick()
    {
        if (stallInfo is not null) btnAction?.Invoke(stallInfo);
    }

    protected override void OnDestroy() => counter?.StopScheduler();
}
