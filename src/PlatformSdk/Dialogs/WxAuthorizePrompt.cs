namespace NightMarket.PlatformSdk.Dialogs;

/// <summary>The WeChat authorization dialog's content and the nick it proposes (the player may edit it).</summary>
public sealed record WxAuthorizePrompt(string Title, string Text, string SuggestedNick);
