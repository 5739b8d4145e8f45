using System.Security.Cryptography;
using System.Text;
using Dapper;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Accounts.Identity;

/// <summary>
/// The keyed hash (HMAC-SHA256) under which a verified resident ID number is stored: the number itself is never
/// kept, and without the key a stolen table cannot be matched against guessed numbers. The key is the setting
/// <c>IdentityHashKey</c> (Base64, at least 32 bytes) or, when that is empty, a random key the first instance
/// stores in the database, so that every instance hashes alike.
/// </summary>
public sealed class IdentityHasher(Database db, string? configuredKey)
{
    public const int MinKeyBytes = 32;
    private const string SecretName = "identity_hash_key";

    private readonly Lazy<Task<byte[]>> key = new(() => LoadKeyAsync(db, configuredKey));

    public async Task<string> HashAsync(string idNumber) => Convert.ToHexStringLower(
        HMACSHA256.HashData(await key.Value, Encoding.ASCII.GetBytes(idNumber.Trim().ToUpperInvariant())));

    /// <summary>Loads (or creates) the key now, so that a bad setting stops the start.</summary>
    public Task PrepareAsync() => key.Value;

    private static async Task<byte[]> LoadKeyAsync(Database db, string? configuredKey)
    {
        if (!string.IsNullOrWhiteSpace(configuredKey))
        {
            var bytes = Convert.FromBase64String(configuredKey);
            return bytes.Length >= MinKeyBytes
                ? bytes
                : throw new InvalidOperationException($"Backend:IdentityHashKey must hold at least {MinKeyBytes} bytes");
        }
        var stored = await db.WriteAsync(async (connection, transaction) =>
        {
            await connection.ExecuteAsync(new CommandDefinition(
                "INSERT INTO secrets (name, value) VALUES (@name, @value) ON CONFLICT (name) DO NOTHING",
                new { name = SecretName, value = Convert.ToBase64String(RandomNumberGenerator.GetBytes(MinKeyBytes)) }, transaction));
            return await connection.ExecuteScalarAsync<string>(new CommandDefinition(
                "SELECT value FROM secrets WHERE name = @name", new { name = SecretName }, transaction));
        }, CancellationToken.None);
        return Convert.FromBase64String(stored!);
    }
}
