using System.Security.Cryptography;
using System.Text;

namespace NightMarket.Backend.Console;

/// <summary>
/// The operator console's key: random, created at first start in the data folder, readable by the owner only.
/// Only its <see cref="Id"/> (a short hash) is ever logged or shown.
/// </summary>
public sealed class OperatorKey
{
    public const string FileName = "operator-key";

    private readonly byte[] _secret;

    private OperatorKey(string key)
    {
        _secret = Encoding.ASCII.GetBytes(key);
        Id = Convert.ToHexStringLower(SHA256.HashData(_secret))[..8];
        SessionCookie = Convert.ToBase64String(HMACSHA256.HashData(_secret, "console-session"u8));
    }

    /// <summary>Names the key in logs and in the audit of operator actions.</summary>
    public string Id { get; }

    /// <summary>The browser session's cookie value: derived from the key, so it dies with the key.</summary>
    public string SessionCookie { get; }

    public bool Matches(string? given) => given is not null && FixedEquals(given, _secret);

    public bool MatchesSession(string? cookie) =>
        cookie is not null && FixedEquals(cookie, Encoding.ASCII.GetBytes(SessionCookie));

    /// <summary>Reads the key file, or creates it (owner read/write only) with a new random key.</summary>
    public static OperatorKey LoadOrCreate(string path)
    {
        if (!File.Exists(path))
        {
            var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                using var file = new FileStream(path, options);
                file.Write(Encoding.ASCII.GetBytes(key));
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another instance on the same folder created it first: use that one.
            }
        }
        var text = File.ReadAllText(path).Trim();
        if (text.Length < 16) throw new InvalidDataException($"the operator key in {FileName} is too short");
        return new OperatorKey(text);
    }

    private static bool FixedEquals(string given, byte[] expected)
    {
        var bytes = Encoding.UTF8.GetBytes(given);
        return bytes.Length == expected.Length && CryptographicOperations.FixedTimeEquals(bytes, expected);
    }
}
