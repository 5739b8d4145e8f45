using System.Text.Json;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Json;

namespace NightMarket.PlatformSdk.Tracking;

/// <summary>
/// The local tracking log: one JSON line {key, json, time} per event in "sdk-track.jsonl" of the data folder.
/// Past <see cref="MaxBytes"/> the file moves to "sdk-track.1.jsonl" (replacing the older one) and starts anew.
/// </summary>
internal sealed class TrackingLog(string dataFolder)
{
    /// <summary>File name of the log in the data folder.</summary>
    public const string FileName = "sdk-track.jsonl";

    /// <summary>Size at which the log moves aside.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly string path = Path.Combine(dataFolder, FileName);
    private readonly Lock gate = new();

    /// <summary>Appends one event as one line.</summary>
    public void Append(TrackEvent item)
    {
        var line = JsonSerializer.Serialize(item, SdkJson.Options) + "\n";
        lock (gate)
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length >= MaxBytes)
                File.Move(path, Path.Combine(dataFolder, "sdk-track.1.jsonl"), overwrite: true);
            File.AppendAllText(path, line);
        }
    }
}
