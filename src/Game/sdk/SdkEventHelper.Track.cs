using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;

namespace NightMarket.Game.Sdk;

/// <summary>Tracking: each event is a key and a JSON payload text handed to the SDK.</summary>
public sealed partial class SdkEventHelper
{
    /// <summary>Sends the text unchanged; events without data pass the empty text.</summary>
    public void TrackSS(string key, string json)
    {
        Native.TrackSS(key, json);
        Log.Info("**********key:" + key + ", value:" + json + "**********");
    }

    public void TrackSS<T>(string key, T value) => TrackSS(key, TrackPayload.Of(value));

    public void TrackSS(string key, (string, int)[] param) => TrackSS(key, TrackPayload.Of(param));

    public void TrackSS(string key, (string, string)[] param) => TrackSS(key, TrackPayload.Of(param));

    /// <summary>Sends at most once per install; the marker is stored before the send.</summary>
    public void TrackSSOnce(string key, string json)
    {
        if (!MarkOnce(key)) return;
        TrackSS(key, json);
    }

    public void TrackSSOnce<T>(string key, T value)
    {
        if (MarkOnce(key)) TrackSS(key, value);
    }

    public void TrackSSOnce(string key, (string, int)[] param)
    {
        if (MarkOnce(key)) TrackSS(key, param);
    }

    public void TrackSSOnce(string key, (string, string)[] param)
    {
        if (MarkOnce(key)) TrackSS(key, param);
    }

    public void PostWithdrawTrack(string scene_id, int statu, int withdrawal_method, float amount, float total) =>
        TrackSS(TrackConst.start_withdrawing, new TWithdrawTrack
        {
            scene_id = scene_id,
            statu = statu,
            withdrawal_method = withdrawal_method,
            amount = amount,
            total = total,
        });

    private static bool MarkOnce(string key)
    {
        var store = LocalStore.Instance;
        if (store.IsHasKey(key)) return false;
        store.SetInt(key, 1);
        return true;
    }
}
