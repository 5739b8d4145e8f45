using NightMarket.PlatformSdk.Settings;

namespace NightMarket.PlatformSdk.Dialogs;

/// <summary>
/// Dialogs without a window: each answers after a delay as the settings say — approve with the configured
/// identity and nick, deny, or never answer (so the SDK's time-out runs out). Pages close after the delay.
/// </summary>
public sealed class HeadlessSdkDialogs(SdkSettings settings, TimeProvider time) : ISdkDialogs
{
    private TimeSpan Delay => TimeSpan.FromMilliseconds(settings.DialogAnswerDelayMs);

    /// <inheritdoc />
    public Task<RealNameAnswer?> ShowRealName(RealNamePrompt prompt, CancellationToken cancel) =>
        Answer(cancel, () => new RealNameAnswer(settings.HeadlessName, settings.HeadlessIdNumber));

    /// <inheritdoc />
    public Task<string?> ShowWxAuthorize(WxAuthorizePrompt prompt, CancellationToken cancel) =>
        Answer(cancel, () => settings.HeadlessWxNick.Length > 0 ? settings.HeadlessWxNick : prompt.SuggestedNick);

    /// <inheritdoc />
    public async Task<bool> ShowConfirm(string title, string text, CancellationToken cancel) =>
        await Answer<object>(cancel, () => true).ConfigureAwait(false) is not null;

    /// <inheritdoc />
    public Task ShowPage(SdkPageKind kind, string title, string text, CancellationToken cancel) =>
        Task.Delay(Delay, time, cancel);

    private async Task<T?> Answer<T>(CancellationToken cancel, Func<T> approved) where T : class
    {
        if (settings.DialogAnswer == DialogAnswerMode.Timeout)
            await Task.Delay(Timeout.InfiniteTimeSpan, time, cancel).ConfigureAwait(false);
        await Task.Delay(Delay, time, cancel).ConfigureAwait(false);
        return settings.DialogAnswer == DialogAnswerMode.Approve ? approved() : null;
    }
}
