using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>
/// The layout of the event panels in the feed-ad frame: above the band the reward on a glow and the event's words
/// in a speech row (the ad covers the band), the event's character in the band, and the video button beneath, wired
/// into the view's <see cref="EventPanelCtrl"/> widgets; the builders add what their panel has besides.
/// </summary>
internal static class EventPanelLayout
{
    public static readonly Vector2 Size = FeedBandLayout.Size;

    /// <summary>Where the reward's picture sits; the top-reward tag goes at its corner.</summary>
    public static readonly Vector2 RewardIconAt = new(-80, 295);

    /// <summary>The centre of the speech row, the last row above the band.</summary>
    public const float WordsY = 228f;

    /// <summary>The screen's view, its view component, and the panel and the reward's glow for more widgets.</summary>
    public sealed record Screen<T>(Node View, T Ctrl, Node Panel, Node Effect);

    public static Screen<T> Build<T>(string assetName, string title, string words, string portrait, string claim) where T : EventPanelCtrl, new()
    {
        var (view, ctrl, panel, close) = FeedBandLayout.Screen<T>(assetName, title, titleName: "txt_EventTitle");
        ctrl.btn_Close = close;
        ctrl.txt_EventTitle = panel.Find("txt_EventTitle")!.GetComponent<Label>()!;

        var npc = ctrl.img_NPC = UiKit.Picture(panel, "img_NPC", ArtSprites.Portrait(portrait), new Vector2(Portraits.Width, Portraits.Height), new Vector2(0, FeedBandLayout.PictureY));
        npc.PreserveAspect = true;
        var bubble = UiKit.Picture(panel, "img_Bubble", ArtSprites.Row(512, 66), new Vector2(512, 66), new Vector2(0, WordsY));
        var npcText = ctrl.txt_NPCText = UiKit.Text(bubble.Node, "txt_NPCText", words, 20, UiKit.TextBrown, new Vector2(488, 62), Vector2.Zero, TextAnchor.MiddleCenter);
        npcText.Wrap = true;
        npcText.Overflow = TextOverflow.Shrink;
        npcText.MinFontSize = 16;

        var effect = UiKit.Picture(panel, "obj_Effect", ArtSprites.Burst(120), new Vector2(120, 120), RewardIconAt).Node;
        var slot = UiKit.Picture(panel, "img_Slot", ArtSprites.Slot(64), new Vector2(64, 64), RewardIconAt);
        var icon = ctrl.img_ItemIcon = UiKit.Picture(slot.Node, "img_ItemIcon", ArtSprites.Icon("icon_cash"), new Vector2(50, 50), Vector2.Zero);
        icon.PreserveAspect = true;
        var amount = ctrl.txt_RewrdAmount = UiKit.Text(panel, "txt_RewrdAmount", "+0", 44, Engine.Rendering.Color.FromHex("e8401a"), new Vector2(220, 62),
            new Vector2(80, RewardIconAt.Y));
        amount.Bold = true;
        amount.OutlineColor = Engine.Rendering.Color.White;
        amount.OutlineWidth = 4f;
        amount.Overflow = TextOverflow.Shrink;
        amount.MinFontSize = 26;

        ctrl.btn_BtnClick = UiKit.VideoButton(panel, "btn_BtnClick", claim, new Vector2(360, 108), new Vector2(0, FeedBandLayout.ButtonY));
        return new Screen<T>(view, ctrl, panel, effect);
    }
}
