/*
 * Feeds argument lists to CommandLine.Parse, which returns a pair of options and error, and checks
 * both sides of it. Good input is compared with a whole AppOptions value, so an option that
 * changes an unrelated setting fails too. Bad input must give no options and the exact message,
 * which makes the wording part of what is tested.
 */
using NightMarket.App.Startup;

namespace NightMarket.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_options_open_the_window_until_it_closes()
    {
        var (options, error) = CommandLine.Parse([]);
        Assert.Null(error);
        Assert.Equal(new AppOptions(), options);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // One call combines the options that take a value; the two switches below are parsed on
        // their own.
        var (options, _) = CommandLine.Parse(["--quit-after", "2.5", "--data-dir", "some dir", "--screenshot", "shot.png"]);
        Assert.Equal(new AppOptions { QuitAfterSeconds = 2.5, DataDir = "some dir", ScreenshotPath = "shot.png" }, options);
        Assert.True(CommandLine.Parse(["--headless"]).Options!.Headless);
        Assert.True(CommandLine.Parse(["--help"]).Options!.Help);
    }

    [Fact]
    public void Preview_options_are_read()
    {
        var (options, _) = CommandLine.Parse(["--show-panel", "NetErrorPanelScreen", "--tip", "你好", "--progress", "0.5"]);
        // 0.5 has an exact binary form, so the parsed float can be compared without a tolerance.
        Assert.Equal(new AppOptions { ShowPanel = "NetErrorPanelScreen", Tip = "你好", Progress = 0.5f }, options);
        Assert.Equal("wechat", CommandLine.Parse(["--show-sdk-dialog", "wechat"]).Options!.ShowSdkDialog);
    }

    /// <summary>
    /// The expected message comes first in each row, and the remaining strings become the argument
    /// list. The rows cover a missing value, a value out of range or of the wrong kind, and options
    /// that exclude each other. In the row with "--data-dir" and "--headless", the second option
    /// must not be taken for the folder.
    /// </summary>
    [Theory]
    [InlineData("--show-panel needs a screen class name", "--show-panel")]
    [InlineData("--progress needs a fraction from 0 to 1", "--progress", "1.5")]
    [InlineData("--tip needs a text", "--tip")]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option 'extra'", "extra")]
    [InlineData("--quit-after needs a number of seconds, 0 or more", "--quit-after")]
    [InlineData("--quit-after needs a number of seconds, 0 or more, not 'soon'", "--quit-after", "soon")]
    [InlineData("--quit-after needs a number of seconds, 0 or more, not '-1'", "--quit-after", "-1")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--headless")]
    [InlineData("--screenshot needs a file path", "--screenshot")]
    [InlineData("--screenshot needs the window; it cannot be used with --headless", "--headless", "--screenshot", "x.png")]
    [InlineData("--show-sdk-dialog needs one of realname, realname-error, wechat, confirm, privacy, agreement, feedback, about", "--show-sdk-dialog", "login")]
    [InlineData("--show-sdk-dialog needs the window; it cannot be used with --headless", "--headless", "--show-sdk-dialog", "wechat")]
    public void Bad_command_lines_name_the_problem(string expected, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void The_usage_text_lists_every_option()
    {
        // The entries include the placeholder of the value, so changing SECONDS or DIR in the
        // usage text fails here as well.
        foreach (var option in new[] { "--headless", "--quit-after SECONDS", "--data-dir DIR", "--screenshot PATH", "--show-sdk-dialog KIND", "--help" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
