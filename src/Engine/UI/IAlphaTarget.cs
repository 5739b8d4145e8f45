namespace NightMarket.Engine.UI;

/// <summary>Something with an opacity the fade tweens can drive: graphics and alpha groups.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
