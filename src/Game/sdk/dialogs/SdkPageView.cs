using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>The widgets of a text page: title bar, scrolling body, close button.</summary>
public sealed class SdkPageView : Component
{
    public Label txt_Title = null!;
    public Label txt_Body = null!;
    public ScrollView sv_Body = null!;
    public Button btn_Close = null!;

    /// <summary>Space kept below the last line of the body, in canvas units.</summary>
    public float bottomPadding = 40f;

    /// <summary>Shows the text from its top; the scrolling content grows to the text's height.</summary>
    public void SetBody(string text)
    {
        txt_Body.Content = text;
        float height = txt_Body.Layout.Height;
        var body = txt_Body.Rect;
        body.SizeDelta = new Vector2(body.SizeDelta.X, height);
        if (sv_Body.Content is { } content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, height - body.AnchoredPosition.Y + bottomPadding);
        sv_Body.VerticalNormalizedPosition = 1f;
    }
}
