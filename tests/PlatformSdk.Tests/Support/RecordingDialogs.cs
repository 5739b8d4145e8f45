using System.Collections.Concurrent;
using System.Threading.Channels;
using NightMarket.PlatformSdk.Dialogs;

namespace NightMarket.PlatformSdk.Tests.Support;

/// <summary>One dialog or page the SDK opened, with its content.</summary>
internal sealed record ShownDialog(string Kind, object Content);

/// <summary>
/// Answers from the scripted real-name answers while there are any, else through <see cref="Inner"/>, and
/// records each dialog once <see cref="Inner"/> has it open (so its timers exist when the test sees it).
/// </summary>
internal sealed class RecordingDialogs(ISdkDialogs inner) : ISdkDialogs
{
    private readonly Channel<ShownDialog> shown = Channel.CreateUnbounded<ShownDialog>();

    public ISdkDialogs Inner { get; } = inner;

    public ConcurrentQueue<RealNameAnswer?> RealNameAnswers { get; } = new();

    public async Task<ShownDialog> NextShown() => await shown.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(15));

    public bool HasShownMore => shown.Reader.TryPeek(out _);

    /// <summary>How long the player has left the open dialog alone, as the test says; null asks <see cref="Inner"/>.</summary>
    public TimeSpan? Idle { get; set; }

    public TimeSpan? IdleTime => Idle ?? Inner.IdleTime;

    public Task<RealNameAnswer?> ShowRealName(RealNamePrompt prompt, CancellationToken cancel)
    {
        var answer = RealNameAnswers.TryDequeue(out var scripted) ? Task.FromResult(scripted) : Inner.ShowRealName(prompt, cancel);
        Record("realName", prompt);
        return answer;
    }

    public Task<string?> ShowWxAuthorize(WxAuthorizePrompt prompt, CancellationToken cancel)
    {
        var answer = Inner.ShowWxAuthorize(prompt, cancel);
        Record("wxAuthorize", prompt);
        return answer;
    }

    public Task<bool> ShowConfirm(string title, string text, CancellationToken cancel)
    {
        var answer = Inner.ShowConfirm(title, text, cancel);
        Record("confirm", (title, text));
        return answer;
    }

    public Task ShowPage(SdkPageKind kind, string title, string text, CancellationToken cancel)
    {
        var closed = Inner.ShowPage(kind, title, text, cancel);
        Record("page", (kind, title, text));
        return closed;
    }

    private void Record(string kind, object content) =>
        shown.Writer.TryWrite(new ShownDialog(kind, content));
}
