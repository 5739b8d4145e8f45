/*
 * Stacks the open screens of uiContainer by order and hides or shows them as others open and
 * close. After a screen is opened or reopened, SetPriority, SetHideScreen and SetCurrency run in
 * that order. CloseUI calls SetCurrencyByCloseUI and ResumeHideScreen while the closing screen is
 * still in the tables and its view still has its place among the siblings. A screen that asks for
 * the screenshot backdrop may stay hidden until a coroutine delivers the picture.
 */
using NightMarket.Engine.Rendering;
using NightMarket.Game.Core;

namespace NightMarket.Game.UI;

/// <summary>Stacking of the open screens, hiding beneath a new screen, the screenshot backdrop and the currency-bar hook.</summary>
public sealed partial class GameUIManager
{
    public const int ResidentMin = 200;
    public const int ResidentMax = 499;
    public const string CurrencyScreenName = "UICurrencyScreen";

    public int GetPriorityCount(UIPriority band)
    {
        int count = 0;
        foreach (var screen in uiContainer.Values)
            if (screen.ctrl is { } view && view.priority == band) count++;
        return count;
    }

    /// <summary>
    /// An opened or reopened screen gets this value plus 1 as its order: with two screens already
    /// in a band of value 200, the next one gets 203.
    /// </summary>
    public int GetPriorityMax(UIPriority band) => (int)band + GetPriorityCount(band);

    /// <summary>Places every open screen's view at the child index of its rank by order, highest on top.</summary>
    public void SetPriority()
    {
        var sorted = uiContainer.Values.OrderBy(s => s.order).ToList();
        for (int i = 0; i < sorted.Count; i++)
        {
            var screen = sorted[i];
            if (screen.ctrl is not { } view) continue;
            view.Node.SetSiblingIndex(i);
            screen.Refresh();
        }
    }

    public void SetHideScreen(ScreenBase opened)
    {
        var mode = opened.ctrl?.hideScreen ?? HideScreenMode.None;
        if (mode != HideScreenMode.None)
        {
            foreach (var screen in uiContainer.Values.ToArray())
            {
                if (screen.isClosing || screen.ctrl is not { } view || !view.Node.ActiveSelf || view.alwaysShow) continue;
                // Resident is judged by order alone, 200 to 499 inclusive, not by the view's
                // uIType.
                bool resident = screen.order is >= ResidentMin and <= ResidentMax;
                bool hide = mode switch
                {
                    HideScreenMode.HideScreen => screen.order < opened.order,
                    HideScreenMode.HideResident => screen != opened && resident,
                    HideScreenMode.HideAllScreen or HideScreenMode.HideAllScreenAndScreenShot => screen != opened,
                    HideScreenMode.HideUnResident => screen != opened && !resident,
                    _ => false,
                };
                if (!hide) continue;
                view.Node.SetActive(false);
                screen.Hide();
            }
        }
        if (mode != HideScreenMode.HideAllScreenAndScreenShot || screenShot.Enabled || opened.ctrl is not { } openedView) return;
        // The view stays inactive until the picture arrives; the backdrop then holds the texture
        // until ResumeHideScreen disposes of it.
        openedView.Node.SetActive(false);
        CoroutineMgr.Instance.StartCoroutine(EWorkType.Normal, UITool.ScreenShotTex(texture =>
        {
            // Closed before the picture arrived: putting it up now would leave it up for good.
            if (opened.isClosing)
            {
                texture.Dispose();
                return;
            }
            screenShot.Texture = texture;
            screenShot.Color = Color.White;
            screenShot.Enabled = true;
            if (!openedView.IsDestroyed) openedView.Node.SetActive(true);
            EventManager.OnUIScreenShot.BroadcastMessage(true);
        }));
    }

    public void ResumeHideScreen(ScreenBase closing)
    {
        if (closing.ctrl?.hideScreen == HideScreenMode.HideAllScreenAndScreenShot)
        {
            screenShot.Enabled = false;
            screenShot.Texture?.Dispose();
            screenShot.Texture = null;
            EventManager.OnUIScreenShot.BroadcastMessage(false);
        }
        // Shows the other screens in uiStatus order and lets each apply its own hiding again: if B
        // hides what lies below it, A is reactivated first and hidden again at B's turn.
        foreach (var screen in uiStatus.ToArray())
        {
            if (screen == closing || screen.isClosing || screen.ctrl is not { } view) continue;
            view.Node.SetActive(true);
            SetHideScreen(screen);
        }
    }

    public void SetCurrency(ScreenBase opened)
    {
        // The currency screen itself is excluded, because opening it leads back here.
        if (!isEnableCurrency || opened.GetType().Name == CurrencyScreenName || opened.ctrl is not { isJoinCurrecy: true } view) return;
        if (view.currecyShowMode == ECurrecyShowMode.None) CloseUI(CurrencyScreenName);
        else OpenCSUI(CurrencyScreenName, new UICurrencyScreenParam { mode = ECurrecyShowMode.Show });
    }

    /// <summary>Hands the currency bar to the nearest screen beneath the closing one that takes part in it.</summary>
    public void SetCurrencyByCloseUI(ScreenBase closing)
    {
        if (!isEnableCurrency || closing.GetType().Name == CurrencyScreenName || closing.ctrl is not { } view) return;
        var children = uiRoot.Node.Children;
        // Walks down the siblings from the closing view: from index 4 it tries 3 to 0 and stops at
        // the first participant that is not closing. If there is none, the bar stays as it is.
        for (int i = view.Node.SiblingIndex - 1; i >= 0; i--)
        {
            var below = children[i].GetComponent<UICtrlBase>();
            if (below?.screenBase is not { isClosing: false } screen || !below.isJoinCurrecy) continue;
            SetCurrency(screen);
            return;
        }
    }
}
