/*
 * Covers the SDK calls that open a text page and the one that asks the program to exit. Page calls
 * go through a RecordingDialogs wrapped around headless dialogs, so a test can wait for the next
 * page and inspect its kind, title and text. The exit call is observed through the ExitRequested
 * event and the thread that raises it.
 */
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Pages;
using NightMarket.PlatformSdk.Settings;
using NightMarket.PlatformSdk.Tests.Support;

namespace NightMarket.PlatformSdk.Tests.Api;

public class PagesAndExitTests
{
    /// <summary>
    /// Rows name the call as text because the calls need a running SDK, which exists only inside
    /// the test; the switch there turns the name into the call.
    /// </summary>
    public static TheoryData<string, SdkPageKind, string> PageCalls => new()
    {
        { "openAgreement 1", SdkPageKind.Privacy, "隐私政策" },
        { "openAgreement 2", SdkPageKind.UserAgreement, "用户协议" },
        { "feedbackViewShow", SdkPageKind.Feedback, "意见反馈" },
        { "aboutUsViewShow", SdkPageKind.AboutUs, "关于我们" },
    };

    [Theory]
    [MemberData(nameof(PageCalls))]
    public async Task EachPageCallShowsItsEmbeddedText(string call, SdkPageKind kind, string title)
    {
        var dialogs = new RecordingDialogs(new HeadlessSdkDialogs(new SdkSettings { DialogAnswerDelayMs = 0 }, TimeProvider.System));
        await using var h = await SdkHarness.StartAsync(dialogs: dialogs);
        Action show = call switch
        {
            "openAgreement 1" => () => h.Sdk.Api.OpenAgreement(1),
            "openAgreement 2" => () => h.Sdk.Api.OpenAgreement(2),
            "feedbackViewShow" => h.Sdk.Api.FeedbackViewShow,
            _ => h.Sdk.Api.AboutUsViewShow,
        };

        show();
        var shown = await dialogs.NextShown();

        // Content is untyped, and unboxing needs this exact tuple type; another shape would throw
        // here.
        var (shownKind, shownTitle, text) = ((SdkPageKind, string, string))shown.Content;
        Assert.Equal((kind, title), (shownKind, shownTitle));
        Assert.StartsWith(title, text);
        Assert.True(text.Length > 100, "the page has a real text");
        Assert.Equal(SdkPages.Text(kind), text);
    }

    [Fact]
    public async Task AnUnknownAgreementTypeShowsNothing()
    {
        var dialogs = new RecordingDialogs(new HeadlessSdkDialogs(new SdkSettings(), TimeProvider.System));
        await using var h = await SdkHarness.StartAsync(dialogs: dialogs);

        h.Sdk.Api.OpenAgreement(3);
        // This second call gives the test something to wait for: if type 3 had opened a page, that
        // page would be read first.
        h.Sdk.Api.AboutUsViewShow();

        Assert.Equal(SdkPageKind.AboutUs, (((SdkPageKind, string, string))(await dialogs.NextShown()).Content).Item1);
        Assert.Contains(h.Log.Lines, l => l.Text.Contains("unknown agreement type 3"));
    }

    [Fact]
    public async Task ExitAppRaisesTheExitEventOnTheCallbackThread()
    {
        await using var h = await SdkHarness.StartAsync();
        // Asynchronous continuations keep the rest of the test off the SDK's callback thread,
        // which raises the event.
        var raised = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        h.Sdk.ExitRequested += (_, _) => raised.TrySetResult(Environment.CurrentManagedThreadId);

        h.Sdk.Api.ExitApp();

        // The limit turns an event that is not raised into a failure instead of a hang.
        Assert.Equal(h.Sdk.CallbackThreadId, await raised.Task.WaitAsync(TimeSpan.FromSeconds(15)));
    }
}
