using Microsoft.Extensions.Time.Testing;
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Tests.Support;

namespace NightMarket.PlatformSdk.Tests.Api;

public class AdTests
{
    [Fact]
    public async Task ShowingARegisteredAdFailsWithAClearCodeAndALogLine()
    {
        await using var h = await SdkHarness.StartAsync();

        h.Sdk.ADPayUtils.Add(12, "1", 0, 580, 750, 406, h.Callbacks);
        h.Sdk.ADPayUtils.Show(12);
        var call = await h.Callbacks.Next();

        Assert.Equal(("AdOnFailed", SdkErrorCodes.AdsNotAvailable), (call.Name, call.Args[0]));
        Assert.Equal(h.Sdk.CallbackThreadId, call.ThreadId);
        Assert.Contains(h.Log.Lines, l => l.Text.StartsWith("ads not available"));
    }

    [Fact]
    public async Task ShowingAnUnknownOrRemovedAdCallsNothing()
    {
        await using var h = await SdkHarness.StartAsync();

        h.Sdk.ADPayUtils.Add(12, "3", 0, 0, 0, 0, h.Callbacks);
        h.Sdk.ADPayUtils.RemoveViewFromRootView(12);
        h.Sdk.ADPayUtils.Show(12);
        h.Sdk.ADPayUtils.Show(99);
        h.Sdk.Api.SetUpdateADList("[]", h.Callbacks);

        // Callbacks run in order, so the eCPM answer comes first only if neither show answered.
        Assert.Equal("OnFinished", (await h.Callbacks.Next()).Name);
        Assert.Equal(2, h.Log.Lines.Count(l => l.Text.Contains("is not registered")));
    }

    [Fact]
    public async Task TheAdListIsAnsweredWithTheConfiguredEcpmAfterTheCallbackDelay()
    {
        var time = new FakeTimeProvider();
        await using var h = await SdkHarness.StartAsync(s => s with { Ecpm = 42.5, CallbackDelayMs = 150 }, time: time);
        Assert.Equal(-1, h.Sdk.Api.GetPreloadFinished());

        h.Sdk.Api.SetUpdateADList("""[{"ad_id":1}]""", h.Callbacks);
        time.Advance(TimeSpan.FromMilliseconds(149));
        Assert.False(h.Callbacks.HasMore);
        time.Advance(TimeSpan.FromMilliseconds(1));
        var call = await h.Callbacks.Next();

        Assert.Equal(("OnFinished", 42.5), (call.Name, call.Args[0]));
        Assert.Equal(42.5, h.Sdk.Api.GetPreloadFinished());
    }
}
