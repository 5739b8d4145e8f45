/*
 * Drives FileTool's loading coroutines through CoroutineMgr, for pictures named relative to
 * charRootPath and for text files given by full path. A read ends on some later frame whose number
 * is not fixed, so the tests step the host until a result or an error entry shows up. A failed
 * load shows only in the log, as its callback is not called.
 */
using NightMarket.Engine.Assets;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Game.Assets;
using NightMarket.Game.Core;
using SkiaSharp;

namespace NightMarket.Game.Tests.Assets;

public sealed class FileToolTests : GameTest
{
    private static FileTool Tool => FileTool.Instance;

    [Fact]
    public void A_character_picture_arrives_as_a_texture_on_a_later_frame()
    {
        using var bitmap = new SKBitmap(5, 3);
        bitmap.Erase(SKColors.Teal);
        Assert.True(Tool.WriteFile("hero/idle.png", bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray()));
        Texture? loaded = null;

        CoroutineMgr.Instance.StartCoroutine(EWorkType.Normal, Tool.LoadTexture("hero/idle.png", t => loaded = t));
        // Starting the coroutine must not deliver the texture within the same call.
        Assert.Null(loaded);
        Headless.StepUntilSettled(() => loaded is not null);
        Assert.Equal((5, 3), (loaded!.Width, loaded.Height));
    }

    /// <summary>
    /// Three failures end in the same message: no file, a file that is no picture, and a path
    /// leading out of the root folder. Null content means that no file is written.
    /// </summary>
    [Theory]
    [InlineData("missing.png", null)]
    [InlineData("broken.png", "not a picture")]
    [InlineData("../outside.png", "outside")]
    public void A_missing_unreadable_or_outside_picture_is_logged_and_hands_nothing(string name, string? content)
    {
        if (content is not null)
        {
            // The outside file exists, so only the folder check can refuse it.
            var path = Path.GetFullPath(Tool.charRootPath + name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, content);
        }
        using var log = Log.Capture();
        bool handed = false;
        CoroutineMgr.Instance.StartCoroutine(EWorkType.Normal, Tool.LoadTexture(name, _ => handed = true));
        // The error entry is the only sign that the load is over, since no callback is expected.
        // The Assert.Single below also rejects a second error.
        Headless.StepUntilSettled(() => log.Entries.Any(e => e.Level == LogLevel.Error));

        Assert.Equal("路径错误:" + Tool.charRootPath + name, Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Message);
        Assert.False(handed);
    }

    [Fact]
    public void A_text_read_in_the_background_hands_its_text_or_logs_the_wrong_path()
    {
        var path = Path.Combine(DataFolder, "notes.txt");
        File.WriteAllText(path, "夜市");
        var missing = Path.Combine(DataFolder, "absent", "notes.txt");
        var texts = new List<string>();
        using var log = Log.Capture();

        CoroutineMgr.Instance.StartCoroutine(EWorkType.Normal, Tool.LoadTextAsset(path, t => texts.Add(t.Name + "=" + t.Text)));
        CoroutineMgr.Instance.StartCoroutine(EWorkType.Normal, Tool.LoadTextAsset(missing, t => texts.Add(t.Name)));
        // The two reads may end in either order, so the wait needs both the text and the error.
        Headless.StepUntilSettled(() => texts.Count > 0 && log.Entries.Any(e => e.Level == LogLevel.Error));

        // The asset's name is the file name without its extension. A callback for the missing file
        // would add a second entry and fail this check.
        Assert.Equal(["notes=夜市"], texts);
        Assert.Equal("路径错误:" + missing, Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Message);
    }
}
