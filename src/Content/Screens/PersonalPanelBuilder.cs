/*
 * Builds the personal panel: head, name and id at the top, three setting rows below, log-out at
 * the bottom and four text links beneath the frame. Row makes a captioned strip and returns its
 * right-hand node, into which Build puts either the binding text or a Switch; Link makes the
 * links. The vertical layout runs from two bases, top for the profile and rowY for the rows, so
 * changing one shifts what depends on it. The controls are bound to PersonalPanelCtrl, and no
 * handlers are attached here.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>
/// "PersonalPanel": avatar, name, id and level, the account binding, music and sound switches and log-out. The
/// platform page buttons are built hidden; the platform layer shows them when it wires them.
/// </summary>
internal static class PersonalPanelBuilder
{
    public static Node Build()
    {
        var size = new Vector2(600, 760);
        var (view, ctrl, root) = UiKit.Screen<PersonalPanelCtrl>("PersonalPanel", size);
        // The settings are written out because this panel does not go through PanelFrame. Closing
        // by a tap on the mask is not set, so it stays at the controller's default.
        ctrl.priority = UIPriority.MidLevel;
        ctrl.enableMask = true;
        ctrl.isShowAnimation = true;
        ctrl.uIType = EUIType.Game;

        var panel = UiKit.Panel(root, size, "个人中心").Node;
        // Centred 40 in from the panel's top right corner and 84 wide, so it sticks out 2 over
        // both edges.
        var close = UiKit.Picture(panel, "btn_Close", ArtSprites.CloseButton(84), new Vector2(84, 84), new Vector2(size.X / 2 - 40, size.Y / 2 - 40), raycast: true);
        ctrl.btn_Close = close.Node.AddComponent<Button>();
        close.Node.AddComponent<ButtonEx>();

        // Half the height of 760 less 96 gives 284, the line under the title.
        float top = size.Y / 2 - 96;
        ctrl.img_UserHeadIcon = UiKit.Picture(panel, "img_UserHeadIcon", ArtSprites.Avatar(140), new Vector2(140, 140), new Vector2(-180, top - 110));
        ctrl.txt_UserName = UiKit.Text(panel, "txt_UserName", "游客", 34, UiKit.TextBrown, new Vector2(320, 46), new Vector2(70, top - 70), TextAnchor.MiddleLeft);
        ctrl.txt_UserName.Bold = true;
        ctrl.txt_UserID = UiKit.Text(panel, "txt_UserID", "ID:0", 24, UiKit.TextSoft, new Vector2(320, 36), new Vector2(70, top - 116), TextAnchor.MiddleLeft);
        // Reaches from 68 to 120 while the avatar ends at 104, so the badge overlaps the avatar's
        // lower edge by 16.
        var badge = UiKit.Picture(panel, "img_LevelBadge", ArtSprites.Button(120, 52, ButtonColor.Orange), new Vector2(120, 52), new Vector2(-180, top - 190));
        ctrl.txt_UserLevel = UiKit.Text(badge.Node, "txt_UserLevel", "lv.1", 26, UiKit.White, new Vector2(110, 40), new Vector2(0, 3));
        ctrl.txt_UserLevel.Bold = true;
        ctrl.txt_UserLevel.OutlineColor = UiKit.OutlineBrown;
        ctrl.txt_UserLevel.OutlineWidth = 3f;

        // The first row is centred at 14. Rows are 80 high and 96 apart, so the last one ends at
        // -218, above the log-out button that starts at -240.
        float rowY = top - 270;
        ctrl.txt_WechatBind = UiKit.Text(Row(panel, "row_Wechat", "微信绑定", rowY), "txt_WechatBind", "未绑定", 26, UiKit.TextSoft,
            new Vector2(200, 60), Vector2.Zero, TextAnchor.MiddleRight);
        ctrl.tog_Music = Switch(Row(panel, "row_Music", "背景音乐", rowY - 96), "tog_Music");
        ctrl.tog_Sound = Switch(Row(panel, "row_Sound", "游戏音效", rowY - 192), "tog_Sound");

        // Text links in a row beneath the panel.
        float linksY = -size.Y / 2 - 44;
        // The links lie outside the frame at y -424 but are children of the panel, so they move
        // and scale with it. Steps of 140 leave 10 between areas 130 wide.
        ctrl.btn_FeedBack = Link(panel, "btn_FeedBack", "意见反馈", new Vector2(-210, linksY));
        ctrl.btn_UserAgreement = Link(panel, "btn_UserAgreement", "用户协议", new Vector2(-70, linksY));
        ctrl.btn_Privacy = Link(panel, "btn_Privacy", "隐私政策", new Vector2(70, linksY));
        ctrl.btn_AccountCancel = Link(panel, "btn_AccountCancel", "注销账号", new Vector2(210, linksY));
        ctrl.btn_Logout = UiKit.Button(panel, "btn_Logout", "退出游戏", new Vector2(300, 100), new Vector2(0, -size.Y / 2 + 90), ButtonColor.Red).Button;
        return view;
    }

    /// <summary>A rounded row with its caption on the left; returns the node for the value on the right.</summary>
    private static Node Row(Node panel, string name, string caption, float y)
    {
        var row = UiKit.Picture(panel, name, ArtSprites.Row(500, 80), new Vector2(500, 80), new Vector2(0, y)).Node;
        UiKit.Text(row, "txt_Caption", caption, 28, UiKit.TextBrown, new Vector2(240, 60), new Vector2(-110, 0), TextAnchor.MiddleLeft);
        // The value node spans 30 to 230 and the caption -230 to 10, so the two do not touch.
        return UiKit.Child(row, "Value", new Vector2(200, 60), new Vector2(130, 0));
    }

    /// <summary>A pill switch: the "on" picture with, as its first child, the "off" overlay shown while off.</summary>
    private static Toggle Switch(Node value, string name)
    {
        var body = UiKit.Picture(value, name, ArtSprites.Switch(110, 56, on: true), new Vector2(110, 56), new Vector2(40, 0), raycast: true);
        // Must stay the first child of the switch, so add anything else to the body after it.
        UiKit.Picture(body.Node, "img_Off", ArtSprites.Switch(110, 56, on: false), new Vector2(110, 56), Vector2.Zero);
        var toggle = body.Node.AddComponent<Toggle>();
        // Starts in the state the "on" picture shows, without raising a change event that would
        // look like a choice by the player.
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }

    /// <summary>An underlined text link, hidden until the platform layer wires it.</summary>
    private static Button Link(Node panel, string name, string caption, Vector2 position)
    {
        var area = UiKit.Child(panel, name, new Vector2(130, 52), position);
        // A transparent image makes the full 130 by 52 area tappable, not just the letters.
        var hit = area.AddComponent<Image>();
        // Written with its namespace because the rendering namespace is not imported here; Engine
        // resolves from the enclosing NightMarket namespace.
        hit.Color = Engine.Rendering.Color.Clear;
        var text = UiKit.Text(area, "txt_Link", caption, 24, Engine.Rendering.Color.FromHex("ffe8c2"), new Vector2(130, 44), Vector2.Zero);
        text.ShadowColor = new Engine.Rendering.Color(0, 0, 0, 0.5f);
        var button = area.AddComponent<Button>();
        area.AddComponent<ButtonEx>();
        // Switches off the whole area, so neither text nor hit area remains. To show the link,
        // activate the button's node.
        area.SetActive(false);
        return button;
    }
}
