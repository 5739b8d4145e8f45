/*
 * Drives the SDK's payment call against a scripted service and checks both sides: the callback the
 * game would get and the requests the service received. Each test starts its own harness, logs in
 * through InitAsync unless the missing login is the point, calls PayWx and awaits the callback.
 * PayWx reports its outcome through that callback, so the service's records are read only after
 * Next has returned.
 */
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Flows;
using NightMarket.PlatformSdk.Tests.Support;

namespace NightMarket.PlatformSdk.Tests.Flows;

public class PayTests
{
    /// <summary>
    /// Compared as plain text, so member order and number format count. The amount is 0.3 here and
    /// 30 in the expected answer, which counts in fen (hundredths).
    /// </summary>
    private const string Payload = """{"sceneId":"ManagementRedPacketWithdraw","withdrawMethod":"0","amount":0.3,"total":1.25}""";

    [Fact]
    public async Task PaymentAnswersTheOrderInFenAndSendsThePayloadUnchanged()
    {
        await using var h = await SdkHarness.StartAsync();
        await h.InitAsync();

        h.Sdk.Api.PayWx(7, "ManagementRedPacketWithdraw", Payload, h.Callbacks);
        var call = await h.Callbacks.Next();

        Assert.Equal(("PayOnSuccess", """{"orderId":"WD20261223001","status":1,"amount":30}"""), (call.Name, call.Args[0]));
        var body = Assert.Single(h.Service.Bodies);
        Assert.Equal(7, body["configId"]!.GetValue<int>());
        Assert.Equal("ManagementRedPacketWithdraw", body["businessType"]!.GetValue<string>());
        // The payload travels as a JSON string inside the body, not as a nested object, for which
        // GetValue<string> would throw.
        Assert.Equal(Payload, body["payload"]!.GetValue<string>());
    }

    [Fact]
    public async Task ARefusedPaymentAnswersTheServiceCodeAndText()
    {
        await using var h = await SdkHarness.StartAsync();
        await h.InitAsync();
        h.Service.PayError = (4031, "今日提现次数已用完");

        h.Sdk.Api.PayWx(7, "DividendWithdraw", Payload, h.Callbacks);
        var call = await h.Callbacks.Next();

        Assert.Equal(("PayOnFail", 4031, "今日提现次数已用完"), (call.Name, call.Args[0], call.Args[1]));
    }

    [Fact]
    public async Task APaymentThatTimesOutSaysTheResultIsUnknownAndIsNotResent()
    {
        await using var h = await SdkHarness.StartAsync(s => s with { RequestTimeoutSeconds = 1 });
        await h.InitAsync();
        // The service takes 3 seconds while the client gives up after 1, so the payment may still
        // go through after the callback.
        h.Service.PayDelay = TimeSpan.FromSeconds(3);

        h.Sdk.Api.PayWx(7, "DividendWithdraw", Payload, h.Callbacks);
        var call = await h.Callbacks.Next();

        Assert.Equal(("PayOnFail", SdkErrorCodes.Timeout, PayFlow.UnknownResult), (call.Name, call.Args[0], call.Args[1]));
        // Only one recorded request may be a payment: a resend after an unknown result could pay
        // twice.
        Assert.Single(h.Service.Requests, "pay");
    }

    [Fact]
    public async Task PaymentNeedsALoggedInDevice()
    {
        await using var h = await SdkHarness.StartAsync();

        h.Sdk.Api.PayWx(7, "DividendWithdraw", Payload, h.Callbacks);
        var call = await h.Callbacks.Next();

        Assert.Equal(("PayOnFail", SdkErrorCodes.NotLoggedIn), (call.Name, call.Args[0]));
        // The refusal comes from the SDK itself, before any request reaches the service.
        Assert.Empty(h.Service.Requests);
    }

    [Fact]
    public async Task TheTokenIsNeverLogged()
    {
        await using var h = await SdkHarness.StartAsync();
        await h.InitAsync();
        h.Sdk.Api.SetWxLogin(h.Callbacks);
        await h.Callbacks.Next();
        h.Sdk.Api.PayWx(7, "DividendWithdraw", Payload, h.Callbacks);
        await h.Callbacks.Next();
        var token = System.Text.Json.JsonDocument.Parse(h.Sdk.Api.GetUser()).RootElement.GetProperty("token").GetString()!;
        var deviceId = File.ReadAllText(h.Folder.File(NightMarket.PlatformSdk.Identity.DeviceIdentity.FileName));

        // Guards the two checks below, which an empty log would pass without proving anything.
        Assert.NotEmpty(h.Log.Lines);
        Assert.DoesNotContain(token, h.Log.AllText);
        Assert.DoesNotContain(deviceId, h.Log.AllText);
    }
}
