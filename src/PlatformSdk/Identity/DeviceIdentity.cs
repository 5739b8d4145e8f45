using System.Security.Cryptography;

namespace NightMarket.PlatformSdk.Identity;

/// <summary>
/// The random device id, generated once and kept in the data folder. It is what logs this device in, so the
/// file is readable by its owner only.
/// </summary>
internal sealed class DeviceIdentity(string dataFolder)
{
    /// <summary>File name of the device id in the data folder.</summary>
    public const string FileName = "sdk-device-id";

    private readonly string path = Path.Combine(dataFolder, FileName);
    private readonly Lock gate = new();

    /// <summary>The kept device id, or a new one written now.</summary>
    public string GetOrCreate()
    {
        lock (gate)
        {
            if (File.Exists(path))
            {
                var kept = File.ReadAllText(path).Trim();
                if (kept.Length >= 32)
                    return kept;
            }
            var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            var temp = path + ".tmp";
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            File.Delete(temp);
            using (var stream = new FileStream(temp, options))
            using (var writer = new StreamWriter(stream))
                writer.Write(id);
            File.Move(temp, path, overwrite: true);
            return id;
        }
    }

    /// <summary>Forgets the device id, so the next login is a new player.</summary>
    public void Forget()
    {
        lock (gate)
            File.Delete(path);
    }
}
