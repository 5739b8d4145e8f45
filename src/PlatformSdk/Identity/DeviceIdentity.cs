using System.Globalization;
using System.Security.Cryptography;

namespace NightMarket.PlatformSdk.Identity;

/// <summary>
/// The random device id, generated once and kept in the data folder. It is what logs this device in, so the
/// file is readable by its owner only. A kept file that is not a device id is never overwritten: it is moved
/// to "sdk-device-id.bad", and no new id is made (a new id is a new, empty player) until the host accepts
/// that (<see cref="AcceptNew"/>), also across restarts.
/// </summary>
internal sealed class DeviceIdentity(string dataFolder)
{
    /// <summary>File name of the device id in the data folder.</summary>
    public const string FileName = "sdk-device-id";

    /// <summary>Where an unusable device id file is moved, until a new id is accepted.</summary>
    public const string BadFileName = FileName + ".bad";

    private readonly string path = Path.Combine(dataFolder, FileName);
    private readonly string badPath = Path.Combine(dataFolder, BadFileName);
    private readonly Lock gate = new();

    /// <summary>The kept device id, or a new one written now.</summary>
    /// <exception cref="DeviceIdUnusableException">The kept file is not a device id (it has been moved aside).</exception>
    public string GetOrCreate()
    {
        lock (gate)
        {
            if (File.Exists(path))
            {
                var kept = File.ReadAllText(path).Trim();
                if (kept.Length >= 32)
                    return kept;
                // An earlier unusable file not yet accepted keeps its name; this one gets a unique one beside it.
                File.Move(path, File.Exists(badPath) ? badPath + "-" + Guid.NewGuid().ToString("N")[..8] : badPath);
            }
            if (File.Exists(badPath))
                throw new DeviceIdUnusableException(badPath);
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

    /// <summary>
    /// Lets the next login make a new id after an unusable one: the moved file is kept under a dated name
    /// ("sdk-device-id.bad-yyyyMMddHHmmss"). False when there was nothing to accept.
    /// </summary>
    public bool AcceptNew(DateTimeOffset now)
    {
        lock (gate)
        {
            if (!File.Exists(badPath))
                return false;
            File.Move(badPath, badPath + "-" + now.UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture), overwrite: false);
            return true;
        }
    }

    /// <summary>Forgets the device id, so the next login is a new player.</summary>
    public void Forget()
    {
        lock (gate)
            File.Delete(path);
    }
}

/// <summary>The kept device id file could not be used; it was moved to <see cref="BadFile"/>.</summary>
internal sealed class DeviceIdUnusableException(string badFile)
    : Exception($"the device id file is not a device id; it was kept as {badFile}")
{
    public string BadFile { get; } = badFile;
}
