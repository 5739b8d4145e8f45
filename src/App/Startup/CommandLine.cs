/*
 * Turns the argument list into an AppOptions record, or into one message about the first problem
 * found. Parse walks the list once, copying the record with one more property set for each option,
 * and its local function Value takes the argument that follows when an option needs one. Conflicts
 * between options are checked only after the walk, so the order on the command line does not
 * matter. Nothing is printed here; the caller shows the error together with Usage.
 */
using System.Globalization;

namespace NightMarket.App.Startup;

/// <summary>Parses the application's command line.</summary>
public static class CommandLine
{
    /// <summary>
    /// The dialog and ad kinds are written out by hand here, while Parse checks against the Kinds
    /// of SdkDialogPreview and SdkAdPreview, so a new kind has to be added in both places.
    /// </summary>
    public const string Usage = """
        Usage: night-market [options]

          --headless            run without a window (real clock, no drawing)
          --quit-after SECONDS  quit after this many seconds
          --data-dir DIR        keep player data and the log in DIR
                                (default: $XDG_DATA_HOME/night-market or ~/.local/share/night-market)
          --screenshot PATH     save the last frame as a PNG when the window closes (window only)
          --auto-login          sign in unattended: tick the consent box and tap the WeChat login
                                on the loading panel; the SDK answers its own dialogs (real-name
                                check, WeChat authorization) as in headless runs
          --bot                 play unattended as a player would (signs in, follows the guides,
                                cooks, collects, upgrades, rents, completes orders, watches videos,
                                cashes out), logging each decision and checking the client's
                                records against the backend; stops with an error on a difference
          --show-panel CLASS    developer preview: show only this screen (e.g. NetErrorPanelScreen)
          --tip TEXT            developer preview: float this tip up
          --progress FRACTION   developer preview: announce this start-up progress (0 to 1)
          --show-sdk-dialog KIND  developer preview: open an SDK dialog in the window
                                (realname, realname-error, wechat, confirm, privacy, agreement, feedback, about)
          --show-sdk-ad KIND    developer preview: show an SDK ad in the window (video, interstitial, splash, feed)
          --show-characters     developer preview: the market's people walking, idling and talking
          --help                show this text
        """;

    /// <summary>The options, or an error message naming what is wrong.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Each option replaces its property in a copy, so when one is given twice the last value
        // wins.
        var options = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Advances the loop's own index when it takes a value, so the loop does not read that
            // value as an option. It returns null at the end of the list or before another "--"
            // argument: "--tip --bot" reports a missing text rather than floating "--bot". A
            // single dash passes, which lets "--quit-after -5" reach the range check and be quoted
            // in its message.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (arg)
            {
                // Help does not end the walk: "--help --nonsense" is still reported as an unknown
                // option.
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--show-characters":
                    options = options with { ShowCharacters = true };
                    break;
                case "--bot":
                    options = options with { Bot = true };
                    break;
                case "--auto-login":
                    options = options with { AutoLogin = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--quit-after":
                    var text = Value();
                    // A missing value is null, which TryParse refuses, so one test covers absent,
                    // malformed and out-of-range input. The IsFinite check is needed because NaN
                    // is not below 0 and infinity would also pass that comparison. The invariant
                    // culture keeps "1.5" meaning one and a half on machines that write a decimal
                    // comma.
                    if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                        || seconds < 0 || !double.IsFinite(seconds))
                        return (null, $"--quit-after needs a number of seconds, 0 or more{(text is null ? "" : $", not '{text}'")}");
                    options = options with { QuitAfterSeconds = seconds };
                    break;
                case "--data-dir":
                    var dir = Value();
                    // Only blank text is refused here; GameApp.Run later resolves the folder to a
                    // full path and reports one that cannot be resolved.
                    if (string.IsNullOrWhiteSpace(dir)) return (null, "--data-dir needs a folder");
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path)) return (null, "--screenshot needs a file path");
                    options = options with { ScreenshotPath = path };
                    break;
                case "--show-panel":
                    var panel = Value();
                    // The name is not looked up here, and it may be a comma-separated list, which
                    // PanelPreview splits and opens in order.
                    if (string.IsNullOrWhiteSpace(panel)) return (null, "--show-panel needs a screen class name");
                    options = options with { ShowPanel = panel };
                    break;
                case "--tip":
                    var tip = Value();
                    // Unlike the folder and path options, a tip made only of spaces is accepted.
                    if (string.IsNullOrEmpty(tip)) return (null, "--tip needs a text");
                    options = options with { Tip = tip };
                    break;
                case "--progress":
                    var fraction = Value();
                    // Both ends count as valid: 0 and 1 pass, 1.01 does not.
                    if (!float.TryParse(fraction, NumberStyles.Float, CultureInfo.InvariantCulture, out float progress) || progress is < 0 or > 1)
                        return (null, "--progress needs a fraction from 0 to 1");
                    options = options with { Progress = progress };
                    break;
                case "--show-sdk-dialog":
                    var kind = Value();
                    // The message is built from the same Kinds as the test, so the two cannot
                    // drift apart.
                    if (kind is null || !SdkDialogPreview.Kinds.Contains(kind))
                        return (null, $"--show-sdk-dialog needs one of {string.Join(", ", SdkDialogPreview.Kinds)}");
                    options = options with { ShowSdkDialog = kind };
                    break;
                case "--show-sdk-ad":
                    var ad = Value();
                    if (ad is null || !SdkAdPreview.Kinds.Contains(ad))
                        return (null, $"--show-sdk-ad needs one of {string.Join(", ", SdkAdPreview.Kinds)}");
                    options = options with { ShowSdkAd = ad };
                    break;
                default:
                    return (null, $"unknown option '{arg}'");
            }
        }
        // These three checks wait until the whole list is read, so "--screenshot a.png --headless"
        // and the reverse order fail alike. Asking for help skips them, since nothing will be run.
        if (options is { Headless: true, ScreenshotPath: not null } && !options.Help)
            return (null, "--screenshot needs the window; it cannot be used with --headless");
        if (options is { Headless: true, ShowSdkDialog: not null } && !options.Help)
            return (null, "--show-sdk-dialog needs the window; it cannot be used with --headless");
        if (options is { Headless: true, ShowSdkAd: not null } && !options.Help)
            return (null, "--show-sdk-ad needs the window; it cannot be used with --headless");
        // Exactly one half of the pair is null on each return, and the caller tells success from
        // failure by testing the options.
        return (options, null);
    }
}
