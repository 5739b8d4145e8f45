/*
 * Runs the real-name check as a loop of dialog, local checks and service request, ending in one
 * AuthenticationSuccess or AuthenticationFail. The dialog gate is held from the first line to the
 * return, so two of these flows cannot overlap. Input that can be corrected sets the error text
 * shown by the next prompt, while a declined or expired dialog, a login problem or a server fault
 * ends the flow at once. Cancellation is not caught here and passes to the caller.
 */
using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Callbacks;
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Identity;

namespace NightMarket.PlatformSdk.Flows;

/// <summary>
/// setAuthenticationView: asks for the name and ID number until the account service accepts them (at most
/// <see cref="MaxAttempts"/> times). A number with a wrong checksum is refused here, before any request.
/// </summary>
internal sealed class RealNameFlow(SdkContext sdk)
{
    public const int MaxAttempts = 3;
    public const string Title = "实名认证";
    public const string Text = "根据国家防沉迷规定，游戏用户需要完成实名认证。请输入您的真实姓名和18位身份证号码。";
    public const string BadNumber = "身份证号码不正确，请核对后重新输入";

    public async Task RunAsync(IAuthenticationCompleteCallBack callBack)
    {
        using var flow = await sdk.EnterDialogFlowAsync().ConfigureAwait(false);
        // Session state is read only after the gate is entered, so a call that waited sees a
        // verification finished by the one before it.
        if (sdk.Client is null || sdk.Session.Credentials is not { } who || sdk.Session.User is not { } user)
        {
            sdk.Logger.LogWarning("setAuthenticationView: the device is not logged in");
            sdk.Callbacks.Post(callBack.AuthenticationFail);
            return;
        }
        if (user.RealName)
        {
            sdk.Callbacks.Post(() => callBack.AuthenticationSuccess(RealNameCodes.AlreadyVerified));
            return;
        }

        string? error = null;
        // Local refusals use up attempts too: a bad checksum, then a refusal by the service, then
        // an unverified answer make three, and no fourth dialog opens.
        for (var attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            var prompt = new RealNamePrompt(Title, Text, error, attempt);
            var outcome = await sdk.AskAsync(cancel => sdk.Dialogs.ShowRealName(prompt, cancel)).ConfigureAwait(false);
            if (outcome.TimedOut || outcome.Answer is not { } answer)
            {
                sdk.Logger.LogInformation("setAuthenticationView: {Reason}", outcome.TimedOut ? "no answer in time" : "declined");
                sdk.Callbacks.Post(callBack.AuthenticationFail);
                return;
            }
            var name = answer.Name.Trim();
            // A typed "x" as check character is sent to the service as "X".
            var number = answer.IdNumber.Trim().ToUpperInvariant();
            // An empty name gets the same message as a bad number. The local date is passed in
            // because a birth date after today is refused.
            if (name.Length == 0 || !ResidentIdNumber.IsValid(number, DateOnly.FromDateTime(sdk.Time.GetLocalNow().DateTime)))
            {
                error = BadNumber;
                continue;
            }
            try
            {
                var fresh = await sdk.Client.RealNameAsync(who, new RealNameRequest(name, number), sdk.Stopping).ConfigureAwait(false);
                // A request that succeeds is not enough: the updated session user must carry
                // RealName, otherwise the player is asked again.
                if (sdk.Session.Update(fresh) is { RealName: true })
                {
                    sdk.Logger.LogInformation("setAuthenticationView: verified");
                    sdk.Callbacks.Post(() => callBack.AuthenticationSuccess(RealNameCodes.Verified));
                    return;
                }
                error = "认证未通过，请核对后重新输入";
            }
            catch (AccountServiceException e) when (e.Code is > 0 and not 401 and not (>= 500 and < 600))
            {
                // The service refused what was entered (not a login or server fault): let the player correct it.
                sdk.Logger.LogInformation("setAuthenticationView: refused by the service ({Code}: {Message})", e.Code, e.Message);
                error = e.Message;
            }
            catch (AccountServiceException e)
            {
                // Reached for codes of 0 or below, 401 and 500 to 599, where retyping would not
                // help. A code such as 400 is caught above and leads to another prompt.
                sdk.Logger.LogWarning("setAuthenticationView: the service could not be asked ({Code}: {Message})", e.Code, e.Message);
                sdk.Callbacks.Post(callBack.AuthenticationFail);
                return;
            }
        }
        sdk.Logger.LogInformation("setAuthenticationView: {Attempts} attempts refused", MaxAttempts);
        sdk.Callbacks.Post(callBack.AuthenticationFail);
    }
}
