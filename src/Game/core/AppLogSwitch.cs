using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Assets;

namespace NightMarket.Game.Core;

/// <summary>
/// The log switch of the built-in file "gameParams.properties": on only when "app_Log=" is directly followed by
/// "true" (the file's text is then logged); a missing file or key switches it off.
/// </summary>
public static class AppLogSwitch
{
    public const string FileName = "gameParams.properties";

    private const string Key = "app_Log=";

    public static bool GetAppLogState()
    {
        var text = FileUtil.GetTextFromBuiltInFolder(FileName);
        int at = text.IndexOf(Key, StringComparison.Ordinal);
        if (at < 0) return false;
        int value = at + Key.Length;
        if (text.Length - value < 4 || string.CompareOrdinal(text, value, "true", 0, 4) != 0) return false;
        Log.Info(text.TrimEnd());
        return true;
    }
}
