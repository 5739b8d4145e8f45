using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;

namespace NightMarket.Content.Screens;

/// <summary>
/// The layout of the event panels: the event's character beside a speech bubble with its words, the reward on a
/// glow, and the video button beneath. The builders wire the returned widgets into their views.
/// </summary>
internal static class EventPanelLayout
{
    public static readonly Vector2 Size = new(580, 780);

    public sealed record Widgets(Node Panel, Button Close, Label Title, Image Npc, Label NpcText, Node Effect, Image ItemIcon,
        Label Amount, Button Claim);

    public static Widgets Build(Node root, string title, string words, string portrait, string claim)
    {
        var panel = UiKit.Panel(root, Size, title, titleName: "txt_EventTitle").Node;
        var close = UiKit.CloseButton(panel, Size);
        var titleLabel = panel.Find("txt_EventTitle")!.GetComponent<Label>()!;

        var npc = UiKit.Picture(panel, "img_NPC", ArtSprites.Portrait(portrait), new Vector2(Portraits.Width, Portraits.Height), new Vector2(-128, 118));
        npc.PreserveAspect = true;
        var bubble = UiKit.Picture(panel, "img_Bubble", ArtSprites.Row(244, 200), new Vector2(244, 200), new Vector2(150, 150));
        var npcText = UiKit.Text(bubble.Node, "txt_NPCText", words, 25, UiKit.TextBrown, new Vector2(208, 170), Vector2.Zero, TextAnchor.MiddleLeft);
        npcText.Wrap = true;
        npcText.Overflow = TextOverflow.Shrink;
        npcText.MinFontSize = 18;

        var effect = UiKit.Picture(panel, "obj_Effect", ArtSprites.Burst(230), new Vector2(230, 230), new Vector2(-110, -150)).Node;
        var slot = UiKit.Picture(panel, "img_Slot", ArtSprites.Slot(136), new Vector2(136, 136), new Vector2(-110, -150));
        var icon = UiKit.Picture(slot.Node, "img_ItemIcon", ArtSprites.Icon("icon_cash"), new Vector2(104, 104), Vector2.Zero);
        icon.PreserveAspect = true;
        var amount = UiKit.Text(panel, "txt_RewrdAmount", "+0", 60, Engine.Rendering.Color.FromHex("e8401a"), new Vector2(260, 86),
            new Vector2(110, -150));
        amount.Bold = true;
        amount.OutlineColor = Engine.Rendering.Color.White;
        amount.OutlineWidth = 4f;
        amount.Overflow = TextOverflow.Shrink;
        amount.MinFontSize = 30;

        var button = UiKit.VideoButton(panel, "btn_BtnClick", claim, new Vector2(360, 108), new Vector2(0, -276));
        return new Widgets(panel, close, titleLabel, npc, npcText, effect, icon, amount, button);
    }
}
