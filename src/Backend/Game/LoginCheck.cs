/*
 * Parses the record as JSON and compares its userId and token with the values the caller passes
 * in; the first test that fails gives the returned text, and null means that they all passed.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace NightMarket.Backend.Game;

/// <summary>Checks that the user record inside a game login names the same user and token as its headers.</summary>
public static class LoginCheck
{
    /// <summary>None when the record matches; otherwise why not.</summary>
    public static string? Mismatch(string? userInfo, long userId, string token)
    {
        if (string.IsNullOrEmpty(userInfo)) return "userInfo is required";
        try
        {
            using var document = JsonDocument.Parse(userInfo);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "userInfo must be a JSON object";
            var infoUser = root.TryGetProperty("userId", out var id) ? id : default;
            // The id may be a number or text: for user 42, both 42 and "42" match, while 42.5,
            // "042" or a missing id do not, because text must equal the invariant digits exactly.
            var sameUser = infoUser.ValueKind switch
            {
                JsonValueKind.Number => infoUser.TryGetInt64(out var n) && n == userId,
                JsonValueKind.String => infoUser.GetString() == userId.ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => false,
            };
            if (!sameUser) return "userInfo names another user";
            // A missing or non-text token is compared as empty text, so it ends in the same answer
            // as a wrong one.
            var infoToken = root.TryGetProperty("token", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "";
            return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(infoToken), Encoding.UTF8.GetBytes(token))
                ? null
                : "userInfo carries another token";
        }
        catch (JsonException)
        {
            return "userInfo is not JSON";
        }
    }
}
