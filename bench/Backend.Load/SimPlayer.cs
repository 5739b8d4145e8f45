/*
 * Holds a logged-in player's identity and the weighted mix of requests such players send.
 * LoginAsync makes a player in two calls, a device login that yields the user id and token, then a
 * game login sent with them. The paced phase then calls Pick before each request and passes the
 * player to BackendClient, which adds its headers.
 */
using System.Globalization;
using System.Text.Json;

namespace NightMarket.Backend.Load;

/// <summary>One simulated player: logged in once, then sending one request of the mix at a time.</summary>
public sealed class SimPlayer(long userId, string token)
{
    public long UserId { get; } = userId;
    /// <summary>
    /// Formatted once here, as the Authorization value is, so that sending a request does no
    /// formatting in the timed loop.
    /// </summary>
    public string UserIdText { get; } = userId.ToString(CultureInfo.InvariantCulture);
    public string Authorization { get; } = "Bearer " + token;

    private const string User = "/kx-game-user/user/v1/";
    private const string Game = "/kx-game-management/management/v1/";

    /// <summary>What a playing client sends, by weight: about two thirds reads, one third writes.</summary>
    public static readonly (int Weight, bool Write, HttpMethod Method, string Path, string? Body)[] Mix =
    [
        (20, false, HttpMethod.Get, Game + "stall_status", null),
        (15, false, HttpMethod.Get, Game + "user_currency", null),
        (8, false, HttpMethod.Get, Game + "warehouse", null),
        (6, false, HttpMethod.Get, Game + "build_list_v2", null),
        (6, false, HttpMethod.Get, User + "get_user_ad_watch", null),
        (5, false, HttpMethod.Get, Game + "finish_order_list", null),
        (4, false, HttpMethod.Get, Game + "get_supplement_money_count", null),
        (3, false, HttpMethod.Post, User + "get_user_extra_info", """{"key":"GuideData"}"""),
        (12, true, HttpMethod.Get, Game + "record_user_operation_time", null),
        (8, true, HttpMethod.Get, Game + "customer_consumption", null),
        (5, true, HttpMethod.Get, Game + "auto_make", null),
        (5, true, HttpMethod.Post, Game + "gain", """{"buildType":301}"""),
        (3, true, HttpMethod.Post, User + "update_user_extra_info", """{"key":"GuideData","value":"{\"guideIdList\":[101,102]}"}"""),
    ];

    /// <summary>
    /// Must stay below Mix: static initializers run in textual order, and Sum would otherwise be
    /// given null.
    /// </summary>
    private static readonly int TotalWeight = Mix.Sum(m => m.Weight);

    public static (int Weight, bool Write, HttpMethod Method, string Path, string? Body) Pick(Random random)
    {
        // The weights add up to 100, and each entry takes a slice as wide as its weight. A roll of
        // 37 passes stall_status (17 left) and user_currency (2 left), then lands on warehouse, as
        // 2 < 8.
        var roll = random.Next(TotalWeight);
        foreach (var entry in Mix)
        {
            if (roll < entry.Weight) return entry;
            roll -= entry.Weight;
        }
        return Mix[^1];
    }

    /// <summary>Device login and game login, as a starting client does.</summary>
    public static async Task<SimPlayer?> LoginAsync(BackendClient client, int index)
    {
        // The index makes the id readable and the GUID makes it new on every run: player 42 gets
        // "load00000042" and 32 hex digits.
        var deviceId = "load" + index.ToString("D8", CultureInfo.InvariantCulture) + Guid.NewGuid().ToString("N");
        var (outcome, _, data) = await client.SendAsync(HttpMethod.Post, "/platform/v1/device/login",
            JsonSerializer.Serialize(new { deviceId, channel = "load", version = "1.0.0" }), null, withData: true);
        if (outcome != "ok") return null;
        var player = new SimPlayer(data.GetProperty("userId").GetInt64(), data.GetProperty("token").GetString()!);
        // Serialized twice on purpose of the format: userInfo travels as a string that itself
        // holds JSON, not as a nested object.
        var userInfo = JsonSerializer.Serialize(new { userId = player.UserId, token = data.GetProperty("token").GetString() });
        var (login, _, _) = await client.SendAsync(HttpMethod.Post, User + "login", JsonSerializer.Serialize(new { userInfo }), player);
        // A refusal or error at either step gives null, which the login phase counts as a failed
        // login.
        return login == "ok" ? player : null;
    }
}
