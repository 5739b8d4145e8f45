/*
 * Builds the tutorial overlay and connects two components: GuidePanelCtrl, which holds the boxes,
 * text and finger, and GuideController, which sits on the mask node and holds the mask and the
 * hole's frame. The mask is added first so that the boxes and finger draw over it. The boxes must
 * exist before the guide text, which is created inside the dialogue box's text slot.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.SimulationGame;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>
/// "GuidePanel": the full-screen dimming mask with its hole, the hostess's dialogue box, a tip box pointing up and
/// one pointing down, and the bobbing finger. The one guide text moves into the box that shows.
/// </summary>
internal static class GuidePanelBuilder
{
    private static readonly Vector2 DialogSize = new(600, 190);
    private static readonly Vector2 TipSize = new(560, 150);

    public static Node Build()
    {
        var (view, ctrl, root) = UiKit.Screen<GuidePanelCtrl>("GuidePanel");
        ctrl.priority = UIPriority.Warning;
        ctrl.alwaysShow = true;
        ctrl.uIType = EUIType.System;
        ctrl.enableMask = false;
        ctrl.isShowAnimation = false;

        var maskNode = root.AddChild("img_Mask");
        // The layout is added and stretched first, so the mask covers the whole screen whatever
        // its size.
        maskNode.AddComponent<RectLayout>().Stretch();
        var mask = maskNode.AddComponent<HoleMask>();
        mask.Color = GuideController.Dim;
        // The mask takes part in hit testing, so the dimmed area can catch touches meant for the
        // screens beneath.
        mask.RaycastTarget = true;
        ctrl.guideCtrl = maskNode.AddComponent<GuideController>();
        ctrl.guideCtrl.mask = mask;
        // The frame has no size or place until a target is known, so it starts inactive; slicing
        // lets it take the size of a hole without stretching its corners.
        var frame = UiKit.Picture(maskNode, "img_HoleFrame", GuideArt.HoleFrame(), Vector2.Zero, Vector2.Zero);
        frame.Type = ImageType.Sliced;
        frame.Node.SetActive(false);
        ctrl.guideCtrl.frame = frame;
        // The margin comes from the same class as the frame's art, so the drawn border and its
        // placement change together.
        ctrl.guideCtrl.frameMargin = GuideArt.FrameMargin;

        ctrl.obj_DialogBox = DialogBox(root);
        ctrl.obj_TipsUp = TipBox(root, "obj_TipsUp", tailUp: true);
        ctrl.obj_TipsDown = TipBox(root, "obj_TipsDown", tailUp: false);
        // Each box has a child named GuidePanelScreen.TextSlot, the name by which a box's place
        // for the text is found; renaming it in one box only would make a lookup there give null.
        ctrl.txt_GuideText = UiKit.Text(ctrl.obj_DialogBox.Find(GuidePanelScreen.TextSlot)!, "txt_GuideText", "", 30, UiKit.TextBrown,
            new Vector2(400, 130), Vector2.Zero);
        ctrl.txt_GuideText.LineSpacing = 1.15f;

        ctrl.obj_Arrow = UiKit.Child(root, "obj_Arrow", new Vector2(96, 96), Vector2.Zero);
        // The finger's tip sits at the arrow's point, above its centre.
        UiKit.Picture(ctrl.obj_Arrow, GuidePanelScreen.ArrowPicture, MainPanelSprites.Finger(96), new Vector2(96, 96), new Vector2(14, -30));
        return view;
    }

    private static Node DialogBox(Node root)
    {
        var box = UiKit.Picture(root, "obj_DialogBox", ArtSprites.Panel((int)DialogSize.X, (int)DialogSize.Y), DialogSize, Vector2.Zero).Node;
        // The portrait is centred at x -230 and reaches -315, 15 units past the box's left edge;
        // its right edge at -145 stays clear of the text slot, which starts at -120.
        UiKit.Picture(box, "img_Hostess", ArtSprites.Portrait("event_hostess"), new Vector2(170, 170), new Vector2(-DialogSize.X / 2 + 70, 40));
        var name = UiKit.Picture(box, "img_NameTag", ArtSprites.Tag(150, 44, "老板娘"), new Vector2(150, 44), new Vector2(-DialogSize.X / 2 + 80, -DialogSize.Y / 2 + 8));
        // Keeps the name tag drawn over the portrait, whose lower part it may cover.
        name.Node.SetAsLastSibling();
        UiKit.Child(box, GuidePanelScreen.TextSlot, new Vector2(400, 130), new Vector2(80, 0));
        return box;
    }

    private static Node TipBox(Node root, string name, bool tailUp)
    {
        var box = UiKit.Picture(root, name, ArtSprites.Panel((int)TipSize.X, (int)TipSize.Y), TipSize, Vector2.Zero).Node;
        // The tail's centre is 75 + 12 = 87 units from the box's centre; being 32 high, it reaches
        // back to 71 and overlaps the box's edge by 4, so no gap shows.
        var tail = UiKit.Picture(box, "img_Tail", GuideArt.Tail(40), new Vector2(40, 32), new Vector2(0, (tailUp ? 1 : -1) * (TipSize.Y / 2 + 12)));
        // The art is used unturned for the upper tail, so the lower one needs half a turn.
        if (!tailUp) tail.Node.LocalRotation = 180;
        UiKit.Child(box, GuidePanelScreen.TextSlot, new Vector2(500, 120), Vector2.Zero);
        return box;
    }
}
