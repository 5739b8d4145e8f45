namespace NightMarket.PlatformSdk.Callbacks;

/// <summary>Answer of <c>setUpdateADList</c>: the eCPM of the loaded ads.</summary>
public interface IPreLoadInsertCallBack
{
    /// <summary>The ads of the list are loaded with this eCPM.</summary>
    void OnFinished(double ecpm);
}
