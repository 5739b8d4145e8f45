/*
 * Sends one withdrawal request for the logged-in account and turns its result into a single
 * OnSuccess or OnFail on the callback thread. No dialog is involved, so the dialog gate is not
 * entered. Shutdown cancels the request through sdk.Stopping, and exceptions other than
 * AccountServiceException leave RunAsync for its caller to handle.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Callbacks;
using NightMarket.PlatformSdk.Json;

namespace NightMarket.PlatformSdk.Flows;

/// <summary>payWx: one "pay" request; the service checks the rules, debits and records the withdrawal.</summary>
internal sealed class PayFlow(SdkContext sdk)
{
    public const string UnknownResult = "提现结果未知，请稍后在提现记录中查看";

    public async Task RunAsync(int configId, string businessType, string json, IPayWxCallBack callBack)
    {
        // A null client, which means the server mode has no host, is reported to the game with the
        // same code as a missing login.
        if (sdk.Client is null || sdk.Session.Credentials is not { } who)
        {
            sdk.Logger.LogWarning("payWx: the device is not logged in");
            sdk.Callbacks.Post(() => callBack.OnFail(SdkErrorCodes.NotLoggedIn, WxLoginFlow.NotLoggedIn));
            return;
        }
        PayOrder order;
        try
        {
            order = await sdk.Client.PayAsync(who, new PayRequest(configId, businessType, json), sdk.Stopping).ConfigureAwait(false);
        }
        catch (AccountServiceException e)
        {
            // After a time-out the service may have paid: say so rather than "failed", and never resend.
            var text = e.Code == SdkErrorCodes.Timeout ? UnknownResult : e.Message;
            sdk.Logger.LogWarning("payWx: config {ConfigId} {BusinessType} not paid ({Code}: {Message})", configId, businessType, e.Code, e.Message);
            sdk.Callbacks.Post(() => callBack.OnFail(e.Code, text));
            return;
        }
        sdk.Logger.LogInformation("payWx: order {OrderId} status {Status}, {Amount} fen", order.OrderId, order.Status, order.Amount);
        // A returned order goes to OnSuccess whatever its Status, so the game learns the state
        // from this JSON.
        var answer = JsonSerializer.Serialize(order, SdkJson.Options);
        sdk.Callbacks.Post(() => callBack.OnSuccess(answer));
    }
}
