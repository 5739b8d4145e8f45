using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace NightMarket.Backend.Tests.Support;

/// <summary>
/// One logged-in player: an HTTP client that sends the UserId and Bearer headers with every request.
/// <c>var player = await fixture.NewPlayerAsync(); var stalls = await player.GetAsync(NetPortUrl.GET_STALL_STATUS);</c>
/// </summary>
public sealed class TestPlayer(HttpClient client, long userId, string token, string deviceId) : IDisposable
{
    public HttpClient Client { get; } = client;
    public long UserId { get; } = userId;
    public string Token { get; } = token;
    public string DeviceId { get; } = deviceId;

    public static async Task<TestPlayer> LoginAsync(BackendFixture fixture, string? deviceId = null)
    {
        deviceId ??= Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N");
        var client = fixture.NewClient();
        var answer = await SendAsync(client, HttpMethod.Post, "/platform/v1/device/login",
            JsonSerializer.Serialize(new { deviceId, channel = "test", version = "1.0.0" }));
        answer.Ok();
        var userId = answer.Data.GetProperty("userId").GetInt64();
        var token = answer.Data.GetProperty("token").GetString()!;
        client.DefaultRequestHeaders.Add("UserId", userId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return new TestPlayer(client, userId, token, deviceId);
    }

    /// <summary>POSTs a record (serialised as given: use anonymous objects with the wire's member names).</summary>
    public Task<Answer> PostAsync(string path, object body) =>
        SendAsync(Client, HttpMethod.Post, path, JsonSerializer.Serialize(body));

    /// <summary>POSTs a raw body text.</summary>
    public Task<Answer> PostRawAsync(string path, string body) => SendAsync(Client, HttpMethod.Post, path, body);

    /// <summary>Binds WeChat and passes the real-name check, as a person who may cash out (a new person by default).</summary>
    public async Task<string> VerifyAsync(string? idNumber = null)
    {
        idNumber ??= ResidentIds.New();
        (await PostAsync("/platform/v1/wx/bind", new { nick = "摊主" })).Ok();
        (await PostAsync("/platform/v1/realname", new { name = "张三", idNumber })).Ok();
        return idNumber;
    }

    public Task<Answer> GetAsync(string path) => SendAsync(Client, HttpMethod.Get, path, null);

    public static async Task<Answer> SendAsync(HttpClient client, HttpMethod method, string path, string? body)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await client.SendAsync(request);
        return Answer.Parse((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public void Dispose() => Client.Dispose();
}
