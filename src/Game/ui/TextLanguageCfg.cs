using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

/// <summary>A text filled by language id: with an id other than 0 its authored text is emptied when it starts.</summary>
public sealed class TextLanguageCfg : Component
{
    public int languageId;

    protected override void Start()
    {
        if (languageId != 0 && GetComponent<Label>() is { } label) label.Content = "";
    }
}
