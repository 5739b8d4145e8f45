using NightMarket.Game.UI;
using NightMarket.PlatformSdk.Dialogs;

namespace NightMarket.Game.Sdk;

/// <summary>What the WeChat authorization dialog asks and where its answer goes: the confirmed nick, or null.</summary>
public sealed class WxAuthorizeDialogParam(WxAuthorizePrompt prompt, Action<string?> answer) : ScreenParameter
{
    public WxAuthorizePrompt prompt = prompt;
    public Action<string?> answer = answer;
}
