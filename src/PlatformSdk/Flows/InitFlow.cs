/*
 * Logs the device in and begins the session that later calls depend on. The steps run in order:
 * check for a client, get the device id, send the login, begin the session, post the answer. Each
 * handled failure logs its reason, posts one OnInitFail code and returns before the session is
 * touched.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Callbacks;
using NightMarket.PlatformSdk.Identity;
using NightMarket.PlatformSdk.Json;

namespace NightMarket.PlatformSdk.Flows;

/// <summary>initSdk: logs this device in at the account service and answers the login days.</summary>
internal sealed class InitFlow(SdkContext sdk)
{
    public async Task RunAsync(IInitCallBack callBack)
    {
        if (sdk.Client is null)
        {
            sdk.Logger.LogError("initSdk: no host is configured for server mode {Mode}", sdk.Settings.ServerMode);
            sdk.Callbacks.Post(() => callBack.OnInitFail(SdkErrorCodes.HostNotConfigured));
            return;
        }
        string device;
        try
        {
            // An unusable id stops init before any request, so no new player is created without
            // the host's consent.
            device = sdk.Device.GetOrCreate();
        }
        catch (DeviceIdUnusableException e)
        {
            sdk.Logger.LogError("initSdk: {Reason}. A new device id would log in a new, empty player; the host must accept that first", e.Message);
            sdk.Callbacks.Post(() => callBack.OnInitFail(SdkErrorCodes.DeviceIdUnusable));
            return;
        }
        var request = new DeviceLoginRequest(device, sdk.Settings.Channel, sdk.Settings.Version);
        AccountUser user;
        try
        {
            user = await sdk.Client.DeviceLoginAsync(request, sdk.Stopping).ConfigureAwait(false);
            // Thrown inside the try so that an incomplete answer takes the same path as a service
            // error: user id 0 ends as OnInitFail(-1003).
            if (user.Token.Length == 0 || user.UserId == 0)
                throw new AccountServiceException(SdkErrorCodes.BadAnswer, "device/login: answer without user id or token");
        }
        catch (AccountServiceException e)
        {
            sdk.Logger.LogWarning("initSdk: device login failed ({Code}: {Message})", e.Code, e.Message);
            sdk.Callbacks.Post(() => callBack.OnInitFail(e.Code));
            return;
        }
        // Begun before success is posted, so the callback can already make calls that need the
        // login.
        sdk.Session.Begin(user);
        sdk.Logger.LogInformation("initSdk: logged in as user {UserId}, login days {LoginDays}", user.UserId, user.LoginDays);
        var json = JsonSerializer.Serialize(new { loginDays = user.LoginDays }, SdkJson.Options);
        sdk.Callbacks.Post(() => callBack.OnInitSuccess(json));
    }
}
