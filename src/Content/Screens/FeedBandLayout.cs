using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>
/// The frame of the panels that carry a feed ad: the ad lies over the middle band of the window (a third of its
/// height from a third down), so the panel keeps its words and amounts above that band, a picture in it, and
/// its buttons below it. Positions are panel-local units.
/// </summary>
internal static class FeedBandLayout
{
    public static readonly Vector2 Size = new(580, 900);

    /// <summary>Where the panel's centre sits on the canvas.</summary>
    public const float CentreY = 40f;

    /// <summary>The rows above the band (their centres).</summary>
    public const float FirstRowY = 298f, SecondRowY = 240f;

    /// <summary>The picture in the band, and the button and its note below it.</summary>
    public const float PictureY = -35f, ButtonY = -325f, NoteY = -400f;

    /// <summary>
    /// A screen in this frame: its view carrying the view component T, popping up, and its titled panel (the title
    /// a label named <paramref name="titleName"/>) with the close button.
    /// </summary>
    public static (Node View, T Ctrl, Node Panel, Button Close) Screen<T>(string assetName, string title, string titleName = "txt_Title")
        where T : UICtrlBase, new()
    {
        var (view, ctrl, panel) = PanelFrame.Create<T>(assetName, Size, title, maskCloses: false, titleName: titleName);
        panel.Parent!.Rect().AnchoredPosition = new Vector2(0, CentreY);
        return (view, ctrl, panel, UiKit.CloseButton(panel, Size));
    }

    /// <summary>The band's picture, named <paramref name="name"/>, on a burst of rays.</summary>
    public static void Hero(Node panel, string name, Sprite picture)
    {
        UiKit.Picture(panel, "img_Rays", ArtSprites.Burst(380), new Vector2(380, 380), new Vector2(0, PictureY));
        UiKit.Picture(panel, name, picture, new Vector2(260, 260), new Vector2(0, PictureY));
    }

    /// <summary>The video button below the band.</summary>
    public static Button VideoButton(Node panel, string caption) =>
        UiKit.VideoButton(panel, "btn_BtnClick", caption, new Vector2(340, 104), new Vector2(0, ButtonY));
}
