namespace NightMarket.Game.Net;

/// <summary>What the second client answers: a status code and the body or the failure's text.</summary>
public sealed class HttpResult(int resultCode, string resultContent)
{
    public int resultCode { get; } = resultCode;

    public string resultContent { get; } = resultContent;
}
