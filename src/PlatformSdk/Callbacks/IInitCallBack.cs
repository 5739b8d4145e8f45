namespace NightMarket.PlatformSdk.Callbacks;

/// <summary>Answer of <c>initSdk</c>: the device is logged in, or it could not be.</summary>
public interface IInitCallBack
{
    /// <summary>Initialised; <paramref name="json"/> is <c>{"loginDays": n}</c>.</summary>
    void OnInitSuccess(string json);

    /// <summary>Not initialised (the account service could not be reached or refused); the caller may retry.</summary>
    void OnInitFail(int code);
}
