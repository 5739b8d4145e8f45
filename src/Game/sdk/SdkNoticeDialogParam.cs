using NightMarket.Game.UI;

namespace NightMarket.Game.Sdk;

/// <summary>
/// A question (with a cancel button) or a text page (one closing button) of the SDK, and where the player's
/// answer goes: true for the confirm button.
/// </summary>
public sealed class SdkNoticeDialogParam(string title, string text, string confirmText, bool canCancel, Action<bool> answer) : ScreenParameter
{
    public string title = title;
    public string text = text;
    public string confirmText = confirmText;
    public bool canCancel = canCancel;
    public Action<bool> answer = answer;
}
