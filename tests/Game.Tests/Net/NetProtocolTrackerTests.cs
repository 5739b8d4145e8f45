/*
 * Pins down the per-path state that NetProtocolTracker keeps between a request and its response. A
 * path counts as through when it is not waiting for an answer, whether it was never requested,
 * succeeded or failed. The tests share the tracker through its static Instance and use literal
 * paths as keys.
 */
using NightMarket.Game.Net;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Net;

public sealed class NetProtocolTrackerTests : NetSdkTest
{
    private static NetProtocolTracker Tracker => NetProtocolTracker.Instance;

    [Fact]
    public void Paths_never_requested_or_an_empty_list_are_through()
    {
        Assert.True(Tracker.IsThroughedProtocol([]));
        Assert.True(Tracker.IsThroughedProtocol(["/a", "/b"]));
        Assert.False(Tracker.isProtocolRequesting("/a"));
        Assert.Null(Tracker.GetProtocol("/a"));
    }

    [Fact]
    public void Request_and_response_drive_the_state_and_count_the_calls()
    {
        // Two requests share one entry, and the single response below is enough to end the
        // waiting, although callCount has reached 2.
        Tracker.ProtocolRequest("/a");
        Tracker.ProtocolRequest("/a");
        Assert.False(Tracker.IsThroughedProtocol(["/b", "/a"]));
        Assert.Equal(2, Tracker.GetProtocol("/a")!.callCount);
        Assert.Equal(EProtocolType.Post, Tracker.GetProtocol("/a")!.type);

        Tracker.ProtocolResponse("/a", false);
        Assert.Equal(EProtocolState.ResponseFail, Tracker.GetProtocol("/a")!.state);
        Assert.True(Tracker.IsThroughedProtocol(["/a"]));
    }

    [Fact]
    public void Register_keeps_the_existing_entry_and_unregister_removes_it()
    {
        // Registering alone already puts the entry in the Requesting state, with no
        // ProtocolRequest call.
        var get = Tracker.Regsiter("/g", EProtocolType.Get);
        Assert.Same(get, Tracker.Regsiter("/g", EProtocolType.Post));
        Assert.Equal(EProtocolType.Get, get.type);
        Assert.Equal(EProtocolState.Requesting, get.state);
        Assert.True(Tracker.isProtocolRequesting("/g"));

        Tracker.UnRegsiter("/g");
        Assert.Null(Tracker.GetProtocol("/g"));
        // A response for an unknown path creates an entry of type Post, so the earlier Get is
        // really gone.
        Tracker.ProtocolResponse("/g", true);
        Assert.Equal(EProtocolType.Post, Tracker.GetProtocol("/g")!.type);
    }
}
