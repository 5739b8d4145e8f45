using System.Security.Cryptography;
using System.Text;
using NightMarket.Engine.Json;

namespace NightMarket.Game.Net;

/// <summary>AES helpers (ECB, PKCS #7, Base64) for encrypted request fields; no request of the game uses them.</summary>
public static class EncryptionExtension
{
    /// <summary>AES-ECB with PKCS #7 over the UTF-8 text, key = the UTF-8 bytes of the key (16, 24 or 32), as Base64.</summary>
    public static string? AESEncryptedString(string? text, string key)
    {
        if (string.IsNullOrEmpty(text)) return null;
        using var aes = Create(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));
    }

    /// <summary>The reverse of <see cref="AESEncryptedString"/>.</summary>
    public static string? AESDecryptString(string? text, string key)
    {
        if (string.IsNullOrEmpty(text)) return null;
        using var aes = Create(key);
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(text), PaddingMode.PKCS7));
    }

    /// <summary>Encrypts <c>{"uid":…,"time":…}</c>, the time in whole seconds since 1970 (UTC).</summary>
    public static string? GetEncryptionData(int uid, string key) =>
        AESEncryptedString(JsonConventions.ToJson(new EncryptionData(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds())), key);

    private static Aes Create(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }

    private sealed record EncryptionData(int uid, long time);
}
