/*
 * Tests account cancellation from the confirmation dialog to its effect on stored data. After a
 * yes, the device id file and the user record are gone and the next init registers a new player;
 * after a no, both stay and the callback carries the Denied code.
 */
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Flows;
using NightMarket.PlatformSdk.Identity;
using NightMarket.PlatformSdk.Settings;
using NightMarket.PlatformSdk.Tests.Support;

namespace NightMarket.PlatformSdk.Tests.Flows;

public class CancelAccountTests
{
    [Fact]
    public async Task ConfirmedCancellationForgetsTheDeviceSoTheNextInitIsANewPlayer()
    {
        var dialogs = new RecordingDialogs(new HeadlessSdkDialogs(new SdkSettings { DialogAnswerDelayMs = 0 }, TimeProvider.System));
        await using var h = await SdkHarness.StartAsync(dialogs: dialogs);
        await h.InitAsync();

        h.Sdk.Api.CancelAccountShow(h.Callbacks);
        Assert.Equal("CancelAccountSuccess", (await h.Callbacks.Next()).Name);

        var shown = await dialogs.NextShown();
        Assert.Equal("confirm", shown.Kind);
        Assert.Equal(("注销账号", CancelAccountFlow.Text), ((string, string))shown.Content);
        Assert.False(File.Exists(h.Folder.File(DeviceIdentity.FileName)));
        // User id 0 is the record of a device that is not logged in.
        Assert.Contains("\"userId\":0", h.Sdk.Api.GetUser());

        // No restart lies between the two logins, so the running SDK must drop its old id as well
        // as the file. The service answers 1001 for the first id and 1002 for the new one.
        await h.InitAsync();
        var ids = h.Service.DeviceIds.ToArray();
        Assert.NotEqual(ids[0], ids[1]);
        Assert.Contains("\"userId\":1002", h.Sdk.Api.GetUser());
    }

    [Fact]
    public async Task DeclinedCancellationKeepsEverything()
    {
        await using var h = await SdkHarness.StartAsync(s => s with { DialogAnswer = DialogAnswerMode.Deny });
        await h.InitAsync();

        h.Sdk.Api.CancelAccountShow(h.Callbacks);
        var call = await h.Callbacks.Next();

        Assert.Equal(("CancelAccountFail", SdkErrorCodes.Denied), (call.Name, call.Args[0]));
        Assert.True(File.Exists(h.Folder.File(DeviceIdentity.FileName)));
        Assert.Contains("\"userId\":1001", h.Sdk.Api.GetUser());
    }
}
