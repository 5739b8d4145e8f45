namespace NightMarket.Game.Core;

/// <summary>The loading panel's WeChat login button, as the WeChat login task drives it.</summary>
public interface IWechatLoginPanel
{
    /// <summary>Shows the login button and the consent toggle (true) or the progress (false).</summary>
    void SetWechatLoginShow(bool isShow);

    /// <summary>Adds an action to the login button's click.</summary>
    void AddWechatLoginBtnAction(Action action);
}
