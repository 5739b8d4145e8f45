using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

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

    /// <summary>Places the screen's content root for this frame.</summary>
    public static void Place(Node root) => root.Rect().AnchoredPosition = new Vector2(0, CentreY);
}
