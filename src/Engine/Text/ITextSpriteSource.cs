using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Text;

/// <summary>The sprites a text's &lt;sprite=n&gt; and &lt;sprite name=x&gt; tags refer to.</summary>
public interface ITextSpriteSource
{
    Sprite? GetSprite(int index);

    Sprite? GetSprite(string name);
}
