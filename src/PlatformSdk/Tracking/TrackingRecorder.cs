using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Account;

namespace NightMarket.PlatformSdk.Tracking;

/// <summary>Records a tracking event: a line in the local log, then the upload queue.</summary>
internal sealed class TrackingRecorder(TrackingLog log, TrackingUploader uploader, TimeProvider time, ILogger logger)
{
    public void Record(string key, string json)
    {
        var item = new TrackEvent(key, json, time.GetUtcNow().ToUnixTimeMilliseconds());
        try
        {
            log.Append(item);
        }
        catch (IOException e)
        {
            // The upload queue still has the event; only the local copy is missing.
            logger.LogWarning("tracking: could not write the local log ({Reason})", e.Message);
        }
        uploader.Enqueue(item);
    }
}
