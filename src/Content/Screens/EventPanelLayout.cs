using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>
/// The layout of the event panels in the feed-ad frame: the reward on a glow above the band, the event's
/// character beside a speech bubble with its words in it, and the video button beneath, wired into the view's
/// <see cref="EventPanelCtrl"/> widgets; the builders add what their panel has besides.
/// </summary>
internal static class EventPanelLayout
{
    public static readonly Vector2 Size = FeedBandLayout.Size;

    /// <summary>Where the reward's picture sits; the top-reward tag goes at its corner.</summary>
    public static readonly Vector2 RewardIconAt = new(-110, 268);

    /// <summary>The screen's view, its view component, and the panel and the reward's glow for more widgets.</summary>
    public sealed record Screen<T>(Node View, T Ctrl, Node Panel, Node Effect);

    public static Screen<T> Build<T>(string assetName, string title, string words, string portrait, string claim) where T : EventPanelCtrl, new()
    {
        var (view, ctrl, panel, close) = FeedBandLayout.Screen<T>(assetName, title, titleName: "txt_EventTitle");
        ctrl.btn_Close = close;
        ctrl.txt_EventTitle = panel.Find("txt_EventTitle")!.GetComponent<Label>()!;

        var npc = ctrl.img_NPC = UiKit.Picture(panel, "img_NPC", ArtSprites.Portrait(portrait), new Vector2(Portraits.Width, Portraits.Height), new Vector2(-128, FeedBandLayout.PictureY));
        npc.PreserveAspect = true;
        var bubble = UiKit.Picture(panel, "img_Bubble", ArtSprites.Row(244, 200), new Vector2(244, 200), new Vector2(150, FeedBandLayout.PictureY + 40));
        var npcText = ctrl.txt_NPCText = UiKit.Text(bubble.Node, "txt_NPCText", words, 25, UiKit.TextBrown, new Vector2(208, 170), Vector2.Zero, TextAnchor.MiddleLeft);
        npcText.Wrap = true;
        npcText.Overflow = TextOverflow.Shrink;
        npcText.MinFontSize = 18;

        var effect = UiKit.Picture(panel, "obj_Effect", ArtSprites.Burst(200), new Vector2(200, 200), RewardIconAt).Node;
        var slot = UiKit.Picture(panel, "img_Slot", ArtSprites.Slot(116), new Vector2(116, 116), RewardIconAt);
        var icon = ctrl.img_ItemIcon = UiKit.Picture(slot.Node, "img_ItemIcon", ArtSprites.Icon("icon_cash"), new Vector2(88, 88), Vector2.Zero);
        icon.PreserveAspect = true;
        var amount = ctrl.txt_RewrdAmount = UiKit.Text(panel, "txt_RewrdAmount", "+0", 60, Engine.Rendering.Color.FromHex("e8401a"), new Vector2(260, 86),
            new Vector2(110, RewardIconAt.Y));
        amount.Bold = true;
        amount.OutlineColor = Engine.Rendering.Color.White;
        amount.OutlineWidth = 4f;
        amount.Overflow = TextOverflow.Shrink;
        amount.MinFontSize = 30;

        ctrl.btn_BtnClick = UiKit.VideoButton(panel, "btn_BtnClick", claim, new Vector2(360, 108), new Vector2(0, FeedBandLayout.ButtonY));
        return new Screen<T>(view, ctrl, panel, effect);
    }
}
