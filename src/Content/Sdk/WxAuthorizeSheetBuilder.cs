/*
 * Builds the authorization sheet, anchored to the bottom edge of its view, and links the text, the
 * nick entry and the two buttons to the returned view. Sheet contents are placed downwards from
 * the sheet's top, and those of the nick row from the row's centre. Build attaches no handlers and
 * leaves the explanatory text and the nick empty.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Content.Screens;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.Content.Sdk;

/// <summary>
/// "WxAuthorizeSheet": the WeChat authorization sheet rising from the bottom: the WeChat header, the game's icon
/// and name, what it asks for, the nick to use, and deny / allow.
/// </summary>
internal static class WxAuthorizeSheetBuilder
{
    public const string Header = "微信授权登录";
    public const string Asks = "获取你的公开信息（昵称、头像）";
    public static readonly Color SheetGrey = Color.FromHex("f7f7f7");
    public static readonly Color WeChatGreen = Color.FromHex("07c160");

    public static WxAuthorizeDialogView Build(Node parent)
    {
        var (view, ctrl) = SdkDialogKit.View<WxAuthorizeDialogView>(parent, "WxAuthorizeSheet");
        var size = new Vector2(640, 630);
        // Taller than it shows, so the rounded bottom corners sit below the screen's edge.
        var sheet = SdkDialogKit.Box(view, "Sheet", size + new Vector2(0, 40), new Vector2(0, size.Y / 2 - 40), SheetGrey, 32,
            anchor: new Vector2(0.5f, 0), shadow: true);
        sheet.RaycastTarget = true;
        var s = sheet.Node;
        // The sheet's upper edge measured from its centre, 335 units. Writing positions as top
        // minus a distance keeps the rows in place relative to that edge if the height changes.
        float top = (size.Y + 40) / 2;

        UiKit.Picture(s, "img_WeChat", SdkDialogArt.WeChatIcon(44), new Vector2(44, 44), new Vector2(-246, top - 56));
        UiKit.Text(s, "txt_Header", Header, 28, SdkDialogKit.Ink, new Vector2(400, 44), new Vector2(-14, top - 56), TextAnchor.MiddleLeft);
        SdkDialogKit.Box(s, "img_Line", new Vector2(580, 2), new Vector2(0, top - 104), Color.FromHex("e5e5e5"), 1);

        UiKit.Picture(s, "img_AppIcon", SdkDialogArt.AppIcon(96), new Vector2(96, 96), new Vector2(-224, top - 180));
        var app = UiKit.Text(s, "txt_AppName", ArtSprites.GameTitle + "  申请", 32, SdkDialogKit.Ink, new Vector2(420, 48),
            new Vector2(50, top - 160), TextAnchor.MiddleLeft);
        app.Bold = true;
        UiKit.Text(s, "txt_Asks", Asks, 26, SdkDialogKit.Ink, new Vector2(420, 40), new Vector2(50, top - 206), TextAnchor.MiddleLeft);
        ctrl.txt_Text = UiKit.Text(s, "txt_Text", "", 22, SdkDialogKit.InkSoft, new Vector2(560, 70), new Vector2(0, top - 284), TextAnchor.UpperLeft);
        ctrl.txt_Text.LineSpacing = 1.2f;
        // The text is filled in later and has a fixed 560 by 70 area right above the nick row, so
        // a long one shrinks rather than running into it.
        ctrl.txt_Text.Overflow = TextOverflow.Shrink;

        var row = SdkDialogKit.Box(s, "img_NickRow", new Vector2(580, 120), new Vector2(0, top - 384), Color.White, 18).Node;
        UiKit.Picture(row, "img_Avatar", ArtSprites.Avatar(84), new Vector2(84, 84), new Vector2(-230, 0));
        UiKit.Text(row, "txt_NickCaption", "昵称", 26, SdkDialogKit.InkSoft, new Vector2(70, 40), new Vector2(-140, 0), TextAnchor.MiddleLeft);
        // Centred at 95 and 350 wide, the entry spans -80 to 270 in a row that ends at 290,
        // leaving 20 units at the right.
        ctrl.input_Nick = SdkDialogKit.Entry(row, "input_Nick", "输入你的昵称", new Vector2(350, 76), new Vector2(95, 0), 28);

        // The two 250 unit buttons sit at -140 and 140, which leaves 30 units between them. Their
        // lower edge is 570 below the sheet's top, 40 units above the screen's edge.
        ctrl.btn_Deny = SdkDialogKit.FlatButton(s, "btn_Deny", "拒绝", new Vector2(250, 88), new Vector2(-140, top - 526),
            Color.FromHex("e9e9e9"), WeChatGreen).Button;
        ctrl.btn_Allow = SdkDialogKit.FlatButton(s, "btn_Allow", "允许", new Vector2(250, 88), new Vector2(140, top - 526),
            WeChatGreen, Color.White).Button;
        return ctrl;
    }
}
