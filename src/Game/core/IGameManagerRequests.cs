namespace NightMarket.Game.Core;

/// <summary>The backend requests of <see cref="GameManager"/>, supplied by the request layer.</summary>
public interface IGameManagerRequests
{
    /// <summary>
    /// Asks the backend for the offline reward and offers it; calls <paramref name="callback"/> with true when
    /// answered, false on a transport failure. An error answer calls nothing.
    /// </summary>
    void RequestOfflineAmount(Action<bool> callback);

    /// <summary>Sends one heartbeat; its answer is not used.</summary>
    void SendHeartbeat();
}
