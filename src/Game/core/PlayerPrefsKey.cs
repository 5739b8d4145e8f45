namespace NightMarket.Game.Core;

/// <summary>Keys of the persistent store shared by several parts of the game.</summary>
public static class PlayerPrefsKey
{
    /// <summary>int 1 once a WeChat login has been answered.</summary>
    public const string WECHATLOGIN = "WECHATLOGIN";

    /// <summary>The guide progress kept on the device in local data mode.</summary>
    public const string GUIDEDATA = "GUIDEDATA";
}
