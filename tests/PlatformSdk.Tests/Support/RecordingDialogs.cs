using System.Collections.Concurrent;
using System.Threading.Channels;
using NightMarket.PlatformSdk.Dialogs;

namespace NightMarket.PlatformSdk.Tests.Support;

/// <summary>One dialog or page the SDK opened, with its content.</summary>
internal sealed record ShownDialog(string Kind, object Content);

/// <summary>
/// Records every dialog the SDK opens, then answers from the scripted real-name answers while there are
/// any, else through <see cref="Inner"/>.
/// </summary>
internal sealed class RecordingDialogs(ISdkDialogs inner) : ISdkDialogs
{
    private readonly Channel<ShownDialog> shown = Channel.CreateUnbounded<ShownDialog>();

    public ISdkDialogs Inner { get; } = inner;

    public ConcurrentQueue<RealNameAnswer?> RealNameAnswers { get; } = new();

    public async Task<ShownDialog> NextShown() => await shown.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(15));

    public bool HasShownMore => shown.Reader.TryPeek(out _);

    public Task<RealNameAnswer?> ShowRealName(RealNamePrompt prompt, CancellationToken cancel)
    {
        Record("realName", prompt);
        return RealNameAnswers.TryDequeue(out var answer) ? Task.FromResult(answer) : Inner.ShowRealName(prompt, cancel);
    }

    public Task<string?> ShowWxAuthorize(WxAuthorizePrompt prompt, CancellationToken cancel)
    {
        Record("wxAuthorize", prompt);
        return Inner.ShowWxAuthorize(prompt, cancel);
    }

    public Task<bool> ShowConfirm(string title, string text, CancellationToken cancel)
    {
        Record("confirm", (title, text));
        return Inner.ShowConfirm(title, text, cancel);
    }

    public Task ShowPage(SdkPageKind kind, string title, string text, CancellationToken cancel)
    {
        Record("page", (kind, title, text));
        return Inner.ShowPage(kind, title, text, cancel);
    }

    private void Record(string kind, object content) =>
        shown.Writer.TryWrite(new ShownDialog(kind, content));
}
