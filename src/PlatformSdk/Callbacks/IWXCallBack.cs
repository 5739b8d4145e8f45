namespace NightMarket.PlatformSdk.Callbacks;

/// <summary>Answer of <c>setWxLogin</c>: the WeChat authorization.</summary>
public interface IWXCallBack
{
    /// <summary>The player authorized and the account is bound to WeChat.</summary>
    void OnSuccess();

    /// <summary>Denied, timed out or refused by the account service.</summary>
    void OnFail(int code, string msg);
}
