/*
 * Checks which host NetPortConnectTool puts into NetTools.uri, which headers it builds and which
 * calls it refuses. The constructor installs a single fake SDK in all three platform roles and
 * configures the three hosts. The host and header tests then run InitEnvirment before calling the
 * tool. Results are read back from the static NetTools fields, which the tests also seed with
 * values of their own.
 */
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Net;

public sealed class NetPortConnectToolTests : NetSdkTest
{
    private readonly FakePlatformSdk _sdk = new();

    public NetPortConnectToolTests()
    {
        PlatformSdkEntry.Install(_sdk, _sdk, _sdk);
        NetTools.Configure(new NetServerHosts { Release = "api.example", Test = "test.example", Development = "127.0.0.1:8443" });
    }

    [Theory]
    [InlineData(0, "api.example")]
    [InlineData(1, "test.example")]
    [InlineData(2, "127.0.0.1:8443")]
    [InlineData(5, "kept.example")]
    [InlineData(-1, "kept.example")]
    public void The_server_mode_chooses_the_host_and_any_other_mode_keeps_it(int mode, string host)
    {
        _sdk.Mode = mode;
        OskRAndroidNative.Instance.InitEnvirment(null);
        // Seeded so that modes 5 and -1 have something to keep; for modes 0 to 2 it must be
        // overwritten.
        NetTools.uri = "kept.example";
        NetPortConnectTool.SetURL();
        Assert.Equal(host, NetTools.uri);
    }

    [Fact]
    public void Headers_are_rebuilt_from_the_user_record_in_order()
    {
        OskRAndroidNative.Instance.InitEnvirment(null);
        // A leftover entry shows that the headers are replaced, not merged: the expected list has
        // no Stale.
        NetTools.httpHeaderDic["Stale"] = "x";
        NetPortConnectTool.SetHttpHeader();
        Assert.Equal(
            [new("Content-Type", "application/json"), new("UserId", "42"), new KeyValuePair<string, string>("Authorization", "Bearer tok-secret")],
            NetTools.httpHeaderDic);
    }

    [Theory]
    [InlineData(NetPortUrl.MAKE_FOOD, false)]
    [InlineData(NetPortUrl.MAKE_FOOD_AUTO, true)]
    public void A_path_sent_with_another_method_than_its_own_is_refused_before_it_leaves(string path, bool post)
    {
        // Assert.Throws takes a synchronous delegate here, so the refusal has to come out of the
        // call itself.
        var refused = Assert.Throws<InvalidOperationException>(() =>
        {
            if (post) NetPortConnectTool.PostAsyncEX<NetEmpty, NetEmpty>(path, new NetEmpty(), null, null);
            else NetPortConnectTool.GetAsyncEX<NetEmpty>(path, null, null);
        });
        Assert.Contains(path, refused.Message);
    }
}
