using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;

namespace NightMarket.Content.Screens;

/// <summary>What the cash-out panels share: the records link, the red balance card, the small print.</summary>
internal static class CashoutKit
{
    public static readonly Color AmountRed = Color.FromHex("f3300f");

    /// <summary>"提现记录 >" as a small cream pill.</summary>
    public static Button RecordsLink(Node parent, Vector2 position)
    {
        var pill = UiKit.Picture(parent, "btn_WithdrawLogs", ArtSprites.Row(150, 50), new Vector2(150, 50), position, raycast: true).Node;
        var button = pill.AddComponent<Button>();
        pill.AddComponent<Game.UI.ButtonEx>();
        UiKit.Text(pill, "txt_Caption", "提现记录 >", 24, UiKit.TextSoft, new Vector2(140, 44), Vector2.Zero);
        return button;
    }

    /// <summary>The red card with its caption and a white window in which the balance reads in red; returns the balance text.</summary>
    public static Label BalanceCard(Node parent, string caption, string amountName, Vector2 size, Vector2 position, out Node card)
    {
        card = UiKit.Picture(parent, "img_BalanceCard", CashoutArt.RedCard((int)size.X, (int)size.Y), size, position).Node;
        UiKit.Lettering(card, "txt_Caption", caption, 30, new Vector2(300, 44), new Vector2(-size.X / 2 + 40 + 150, size.Y / 2 - 46),
            Color.FromHex("b82a1e")).Alignment = TextAnchor.MiddleLeft;
        var window = UiKit.Picture(card, "img_AmountBg", ArtSprites.Row((int)size.X - 200, 96), new Vector2(size.X - 200, 96),
            new Vector2(-70, -22)).Node;
        var amount = UiKit.Text(window, amountName, "", 56, AmountRed, new Vector2(size.X - 230, 86), Vector2.Zero);
        amount.Bold = true;
        amount.Overflow = TextOverflow.Shrink;
        amount.MinFontSize = 30;
        return amount;
    }

    /// <summary>Soft small print across the panel's foot.</summary>
    public static Label SmallPrint(Node parent, string name, string text, float width, Vector2 position)
    {
        var label = UiKit.Text(parent, name, text, 21, UiKit.TextSoft, new Vector2(width, 60), position);
        label.Wrap = true;
        label.LineSpacing = 1.2f;
        return label;
    }
}
