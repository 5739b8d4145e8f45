using NightMarket.Game.UI;
using NightMarket.PlatformSdk.Dialogs;

namespace NightMarket.Game.Sdk;

/// <summary>What the real-name dialog asks and where its answer goes: the name and ID number, or null.</summary>
public sealed class RealNameDialogParam(RealNamePrompt prompt, Action<RealNameAnswer?> answer) : ScreenParameter
{
    public RealNamePrompt prompt = prompt;
    public Action<RealNameAnswer?> answer = answer;
}
