namespace NightMarket.PlatformSdk.Dialogs;

/// <summary>
/// The in-window dialogs and pages of the SDK, implemented by the game host with its UI (and by
/// <see cref="HeadlessSdkDialogs"/> for runs without a window). Methods are called on SDK threads, never the
/// game's main thread: an implementation moves the work to its UI thread and completes the task from there.
/// A dialog the SDK stops waiting for (its time-out) gets its token cancelled and should close itself.
/// </summary>
public interface ISdkDialogs
{
    /// <summary>Asks for the real name and the 18-character resident ID number; null when the player declines.</summary>
    Task<RealNameAnswer?> ShowRealName(RealNamePrompt prompt, CancellationToken cancel);

    /// <summary>Asks the player to authorize WeChat; the confirmed nick, or null when the player declines.</summary>
    Task<string?> ShowWxAuthorize(WxAuthorizePrompt prompt, CancellationToken cancel);

    /// <summary>Asks a yes/no question; true when the player confirms.</summary>
    Task<bool> ShowConfirm(string title, string text, CancellationToken cancel);

    /// <summary>Shows a text page; completes when the player closes it.</summary>
    Task ShowPage(SdkPageKind kind, string title, string text, CancellationToken cancel);

    /// <summary>
    /// How long the player has left the open dialog alone (since it opened or since the last key or press in it);
    /// null when the host cannot tell. The SDK's dialog time-out counts only this idle time, so a dialog never
    /// closes under a player who is typing.
    /// </summary>
    TimeSpan? IdleTime => null;
}
