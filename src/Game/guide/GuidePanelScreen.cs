using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Tweens;
using NightMarket.Engine.UI;
using NightMarket.Game.Scene;
using NightMarket.Game.UI;

namespace NightMarket.Game.SimulationGame;

/// <summary>
/// The full-screen guide layer: shows one prompt at a time (its box and text, the arrow, the hole over the target)
/// and hides it. It stays open for the life of the game.
/// </summary>
public sealed class GuidePanelScreen(ScreenParameter? param) : ScreenBase("GuidePanel", param)
{
    /// <summary>Name of the node in each box where the guide text sits while that box shows.</summary>
    public const string TextSlot = "TextSlot";

    private GuidePanelCtrl mCtrl = null!;

    public GuidePanelCtrl View => mCtrl;

    public override void OnLoadSuccessed() => mCtrl = (GuidePanelCtrl)ctrl!;

    /// <summary>Name of the arrow's picture, which bobs along the pointing direction.</summary>
    public const string ArrowPicture = "img_Finger";

    public override void OnInit()
    {
        if (mCtrl.obj_Arrow.Find(ArrowPicture) is { } finger)
        {
            finger.MoveTo(finger.LocalPosition + new Vector3(0, -18, 0), 0.45f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }

    public void SetGuide(GuideParam guideParam)
    {
        var box = guideParam.boxType switch
        {
            E_GuideBoxType.TipsUp => mCtrl.obj_TipsUp,
            E_GuideBoxType.TipsDown => mCtrl.obj_TipsDown,
            _ => mCtrl.obj_DialogBox,
        };
        foreach (var each in new[] { mCtrl.obj_DialogBox, mCtrl.obj_TipsUp, mCtrl.obj_TipsDown }) each.SetActive(each == box);
        mCtrl.txt_GuideText.Node.SetParent(box.Find(TextSlot) ?? box);
        mCtrl.txt_GuideText.Content = guideParam.guideText;
        box.GetComponent<RectLayout>()!.AnchoredPosition = guideParam.guideTextPos;

        mCtrl.obj_Arrow.SetActive(guideParam.isShowArrow);
        if (guideParam.isShowArrow)
        {
            mCtrl.obj_Arrow.LocalPosition = guideParam.arrowPos;
            mCtrl.obj_Arrow.LocalRotation = guideParam.arrowDir switch
            {
                E_ArrowDirection.down => 180,
                E_ArrowDirection.left => 270,
                E_ArrowDirection.right => 90,
                _ => 0,
            };
        }

        var guide = mCtrl.guideCtrl;
        if (guideParam.targetType == E_GuideTargetType.Custom)
        {
            guide.GuideCustom(LocalPointOfWorld(guideParam.targetPos), guideParam.width, guideParam.height, GuideBase.StartScale,
                GuideBase.OpenSeconds);
        }
        else if (guideParam.targetTrans is { } target)
        {
            guide.GuideAnim(GameUIManager.Instance.uiCanvas, target, GuideType.Rect, GuideBase.StartScale, GuideBase.OpenSeconds);
        }
        else
        {
            Log.Error("目标Transform为空！");
        }
        guide.IsBlock = guideParam.isBlock;
    }

    public void HideMask(bool isBlock)
    {
        mCtrl.guideCtrl.HideMask(isBlock);
        mCtrl.obj_DialogBox.SetActive(false);
        mCtrl.obj_TipsUp.SetActive(false);
        mCtrl.obj_TipsDown.SetActive(false);
        mCtrl.obj_Arrow.SetActive(false);
    }

    /// <summary>A world point of the market in the guide panel's local space, through the main camera.</summary>
    public Vector2 LocalPointOfWorld(Vector3 world)
    {
        var screen = CameraManager.Instance.MainCamera is { } camera ? camera.WorldToScreen(world) : Vector2.Zero;
        return GameUIManager.Instance.uiCanvas.ScreenToLocal(mCtrl.Node, screen);
    }

    /// <summary>A UI element's rectangle (y up) in the space of the panel's boxes and arrow; none without a layout.</summary>
    public Rect? LocalRectOf(Node element)
    {
        if (element.GetComponent<RectLayout>() is not { } rect) return null;
        var space = mCtrl.obj_Arrow.Parent ?? mCtrl.Node;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = space.WorldToLocal(new Vector2(corner.X, corner.Y));
            (min, max) = (Vector2.Min(min, local), Vector2.Max(max, local));
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A point of a UI element in the guide panel's local space: where a tip box beside it goes.</summary>
    public Vector2 LocalPositionOf(Node element) => mCtrl.Node.WorldToLocal(new Vector2(element.WorldPosition.X, element.WorldPosition.Y));
}
