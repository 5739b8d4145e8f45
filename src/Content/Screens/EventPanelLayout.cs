using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;

namespace NightMarket.Content.Screens;

/// <summary>
/// The layout of the event panels in the feed-ad frame: the reward on a glow above the band, the event's
/// character beside a speech bubble with its words in it, and the video button beneath. The builders wire the
/// returned widgets into their views.
/// </summary>
internal static class EventPanelLayout
{
    public static readonly Vector2 Size = FeedBandLayout.Size;

    /// <summary>Where the reward's picture sits; the top-reward tag goes at its corner.</summary>
    public static readonly Vector2 RewardIconAt = new(-110, 268);

    public sealed record Widgets(Node Panel, Button Close, Label Title, Image Npc, Label NpcText, Node Effect, Image ItemIcon,
        Label Amount, Button Claim);

    public static Widgets Build(Node root, string title, string words, string portrait, string claim)
    {
        FeedBandLayout.Place(root);
        var panel = UiKit.Panel(root, Size, title, titleName: "txt_EventTitle").Node;
        var close = UiKit.CloseButton(panel, Size);
        var titleLabel = panel.Find("txt_EventTitle")!.GetComponent<Label>()!;

        var npc = UiKit.Picture(panel, "img_NPC", ArtSprites.Portrait(portrait), new Vector2(Portraits.Width, Portraits.Height), new Vector2(-128, FeedBandLayout.PictureY));
        npc.PreserveAspect = true;
        var bubble = UiKit.Picture(panel, "img_Bubble", ArtSprites.Row(244, 200), new Vector2(244, 200), new Vector2(150, FeedBandLayout.PictureY + 40));
        var npcText = UiKit.Text(bubble.Node, "txt_NPCText", words, 25, UiKit.TextBrown, new Vector2(208, 170), Vector2.Zero, TextAnchor.MiddleLeft);
        npcText.Wrap = true;
        npcText.Overflow = TextOverflow.Shrink;
        npcText.MinFontSize = 18;

        var effect = UiKit.Picture(panel, "obj_Effect", ArtSprites.Burst(200), new Vector2(200, 200), RewardIconAt).Node;
        var slot = UiKit.Picture(panel, "img_Slot", ArtSprites.Slot(116), new Vector2(116, 116), RewardIconAt);
        var icon = UiKit.Picture(slot.Node, "img_ItemIcon", ArtSprites.Icon("icon_cash"), new Vector2(88, 88), Vector2.Zero);
        icon.PreserveAspect = true;
        var amount = UiKit.Text(panel, "txt_RewrdAmount", "+0", 60, Engine.Rendering.Color.FromHex("e8401a"), new Vector2(260, 86),
            new Vector2(110, RewardIconAt.Y));
        amount.Bold = true;
        amount.OutlineColor = Engine.Rendering.Color.White;
        amount.OutlineWidth = 4f;
        amount.Overflow = TextOverflow.Shrink;
        amount.MinFontSize = 30;

        var button = UiKit.VideoButton(panel, "btn_BtnClick", claim, new Vector2(360, 108), new Vector2(0, FeedBandLayout.ButtonY));
        return new Widgets(panel, close, titleLabel, npc, npcText, effect, icon, amount, button);
    }
}
