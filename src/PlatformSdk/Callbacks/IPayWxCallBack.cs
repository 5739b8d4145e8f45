namespace NightMarket.PlatformSdk.Callbacks;

/// <summary>Answer of <c>payWx</c>.</summary>
public interface IPayWxCallBack
{
    /// <summary>Paid; <paramref name="json"/> is <c>{"orderId": string, "status": int, "amount": int (fen)}</c>.</summary>
    void OnSuccess(string json);

    /// <summary>Refused or failed; nothing was paid unless the text says the result is unknown.</summary>
    void OnFail(int error, string text);
}
