namespace NightMarket.Game.Sdk;

/// <summary>The text of a successful WeChat payment; <see cref="amount"/> in fen.</summary>
public sealed class SdkWechatWithDrawResultData
{
    public string orderId = "";
    public int status;
    public int amount;
}
