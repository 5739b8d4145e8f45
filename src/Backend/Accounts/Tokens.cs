using System.Security.Cryptography;
using System.Text;

namespace NightMarket.Backend.Accounts;

/// <summary>Login tokens: 32 random bytes in Base64url, kept only as their SHA-256.</summary>
public static class Tokens
{
    /// <summary>Length of a token's text (32 bytes in unpadded Base64url).</summary>
    public const int Length = 43;

    public static string New() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>Whether the token hashes to the stored hash, in time independent of where they differ.</summary>
    public static bool Matches(string token, string storedHash) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(token)), Encoding.ASCII.GetBytes(storedHash));

    /// <summary>A text that could be a token: the right length, Base64url letters only.</summary>
    public static bool IsWellFormed(string text) =>
        text.Length == Length && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
