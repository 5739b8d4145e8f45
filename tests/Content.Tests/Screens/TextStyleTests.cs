/*
 * Checks two components that alter the label on their own node: OutlineSelector sets its outline
 * and TextLanguageCfg empties its text. Each test builds a bare label with NewLabel, adds the
 * component and lets it act, either by stepping a frame or by calling Apply.
 */
using NightMarket.Engine.Rendering;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Content.Tests.Screens;

public class TextStyleTests : ScreenTest
{
    private Label NewLabel(string text = "9")
    {
        var label = Host.Scene.CreateRoot("txt").AddComponent<Label>();
        label.Content = text;
        return label;
    }

    [Fact]
    public void Outline_selector_applies_the_style_of_its_font_unit()
    {
        var label = NewLabel();
        var selector = label.Node.AddComponent<OutlineSelector>();
        selector.outType = OutlineType.NUM_1_Red;
        // Apply is not called here: the selector must act by itself within the first frame.
        Headless.Step();
        Assert.Equal(Color.FromHex("c8281e"), label.OutlineColor);
        Assert.Equal(3f, label.OutlineWidth);
    }

    [Fact]
    public void An_unknown_style_or_font_unit_changes_nothing()
    {
        var label = NewLabel();
        // A marker value: if it survives both Apply calls, neither the unknown style nor the known
        // style with an unknown font unit has written to the label.
        label.OutlineWidth = 1.5f;
        var selector = label.Node.AddComponent<OutlineSelector>();
        selector.outType = (OutlineType)9;
        selector.Apply();
        selector.outType = OutlineType.NUM_2_Yellow;
        selector.fontType = (FontType)4;
        selector.Apply();
        Assert.Equal(1.5f, label.OutlineWidth);
        // An id without a font unit gives null instead of throwing.
        Assert.Null(FontRegistry.Instance.GetFontUnit(2));
        Assert.NotNull(FontRegistry.Instance.GetFontUnit(1));
    }

    /// <summary>
    /// Id 0 keeps the text as authored; 12 stands for an id that is set, and empties it.
    /// </summary>
    [Theory]
    [InlineData(0, "说明")]
    [InlineData(12, "")]
    public void A_language_id_empties_the_authored_text(int languageId, string shown)
    {
        var label = NewLabel("说明");
        label.Node.AddComponent<TextLanguageCfg>().languageId = languageId;
        Headless.Step();
        Assert.Equal(shown, label.Content);
    }
}
