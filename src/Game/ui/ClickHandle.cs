using System.Globalization;
using NightMarket.Engine.Input;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.UI;

/// <summary>On a graphic showing the player's id: a click copies the id to the clipboard and says so in a tip.</summary>
public sealed class ClickHandle : Component, IPointerClickHandler
{
    public const string CopiedTip = "UID已添加到剪切板";

    public bool OnPointerClick(PointerEvent e)
    {
        Clipboard.SetText(SdkEventHelper.Instance.GetUserData().userId.ToString(CultureInfo.InvariantCulture));
        EventManagerEx.ShowTips.BroadcastMessage(CopiedTip);
        return true;
    }
}
