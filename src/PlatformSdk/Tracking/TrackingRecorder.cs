using NightMarket.PlatformSdk.Account;

namespace NightMarket.PlatformSdk.Tracking;

/// <summary>Records a tracking event, stamped now: a line in the local log and a place in the upload queue.</summary>
internal sealed class TrackingRecorder(TrackingLog log, TrackingUploader uploader, TimeProvider time)
{
    public void Record(string key, string json)
    {
        var item = new TrackEvent(key, json, time.GetUtcNow().ToUnixTimeMilliseconds());
        log.Append(item);
        uploader.Enqueue(item);
    }
}
