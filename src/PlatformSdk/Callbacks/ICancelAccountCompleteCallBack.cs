namespace NightMarket.PlatformSdk.Callbacks;

/// <summary>Answer of <c>cancelAccountShow</c>.</summary>
public interface ICancelAccountCompleteCallBack
{
    /// <summary>The player confirmed; this device starts as a new player at the next init.</summary>
    void CancelAccountSuccess();

    /// <summary>Not cancelled (declined or timed out).</summary>
    void CancelAccountFail(int code);
}
