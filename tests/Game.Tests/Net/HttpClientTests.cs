/*
 * Checks the game's HttpClient against a local server with a self-signed certificate, and how
 * HttpConfig picks its asset. The client is given a config, posts, and the game is stepped until
 * the result callback has run.
 */
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Net;

public sealed class HttpClientTests : NetSdkTest, IAsyncLifetime
{
    private readonly TestHttpsServer _server = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
    }

    [Fact]
    public void A_self_signed_server_is_refused_by_standard_validation_and_answers_408()
    {
        var client = NightMarket.Game.Net.HttpClient.Instance;
        client.SetConfig(new HttpConfigScriptable { uri = _server.Host, httpTimeOut = 5.7f });
        // The 5.7 seconds become whole seconds in milliseconds; the fraction is dropped.
        Assert.Equal(5000, client.timeOut);
        HttpResult? result = null;
        client.HttpPostAsync("/x", "{}", r => result = r);
        Assert.True(NetProtocolTracker.Instance.isProtocolRequesting("/x"));
        StepUntilIo(() => result is not null);

        Assert.Equal(408, result!.resultCode);
        // The certificate is refused during the handshake, so no request reaches the server, and
        // the caller still gets a result, with code 408.
        Assert.Empty(_server.Received);
        Assert.Equal(EProtocolState.ResponseFail, NetProtocolTracker.Instance.GetProtocol("/x")!.state);
    }

    [Theory]
    [InlineData(true, "dev.example:9000", 3f)]
    [InlineData(false, "api.example", 5f)]
    public void Settings_come_from_the_debug_asset_in_a_debug_build_else_from_the_release_asset(bool isDebug, string uri, float timeOut)
    {
        // The old instance is dropped before the assets are registered, so the next access reads
        // the new isDebug value.
        LocalConfig.DestroyInstance();
        BuiltInAssets.Register("LocalConfig", isDebug ? """{"isDebug":true}""" : """{"isDebug":false}""");
        BuiltInAssets.Register(HttpConfig.DebugAsset, """{"uri":"dev.example:9000","httpTimeOut":3}""");
        BuiltInAssets.Register(HttpConfig.ReleaseAsset, """{"uri":"api.example","httpTimeOut":5}""");
        Assert.Equal((uri, timeOut), (HttpConfig.Instance.config.uri, HttpConfig.Instance.config.httpTimeOut));

        // Dropped again so that the asset is looked up afresh. With the chosen one gone, config
        // must still be readable and not null.
        HttpConfig.DestroyInstance();
        BuiltInAssets.Unregister(isDebug ? HttpConfig.DebugAsset : HttpConfig.ReleaseAsset);
        Assert.Equal("", HttpConfig.Instance.config.uri);
    }
}
