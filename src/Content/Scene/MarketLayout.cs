using System.Numerics;

namespace NightMarket.Content.Scene;

/// <summary>
/// Where things stand in the market, in world units (y up, origin at the view's centre; the fitted world camera
/// shows about 9.24 × 19.7 units). The pictures of the market are drawn to the same plan.
/// </summary>
public static class MarketLayout
{
    /// <summary>Pixels of scene art per world unit.</summary>
    public const float PixelsPerUnit = 80f;

    /// <summary>Width and height of the background picture, in world units.</summary>
    public static readonly Vector2 WorldSize = new(9.25f, 19.75f);

    /// <summary>The ground line of the shop front.</summary>
    public const float ShopGround = 2.9f;

    /// <summary>The top of the shop's roof.</summary>
    public const float ShopTop = 7.4f;

    /// <summary>The street the customers walk along: its upper and lower kerbs.</summary>
    public const float StreetTop = -6.2f;
    public const float StreetBottom = -7.8f;

    /// <summary>Width and height of a stall above its base point.</summary>
    public static readonly Vector2 StallSize = new(3.3f, 2.4f);

    /// <summary>The base (front centre) of each stall, in stall-id order (301 first).</summary>
    public static readonly Vector2[] StallBases =
    [
        new(-2.45f, 0.55f), new(2.45f, 0.55f),
        new(-2.45f, -2.1f), new(2.45f, -2.1f),
        new(-2.45f, -4.75f), new(2.45f, -4.75f),
    ];

    /// <summary>
    /// The hostess stands between the shop's door and the menu board: right of the main panel's order card, so
    /// that her head and bubbles show, and off the walkway, where event guests hold their offers up at the stalls.
    /// </summary>
    public static readonly Vector2 Hostess = new(1.5f, 3.05f);

    /// <summary>Her speech leans right (canvas units) and keeps clear of the order card; its tail still points at her.</summary>
    public const float HostessSpeechLean = 48f;

    /// <summary>The kitchen window of the shop (centre and size), a tap area.</summary>
    public static readonly Vector2 KitchenCentre = new(-2.85f, 4.85f);
    public static readonly Vector2 KitchenSize = new(2.5f, 1.7f);

    /// <summary>The cashier's stand at the foot of the walkway, and where a paying customer stands.</summary>
    public static readonly Vector2 CashStand = new(1.5f, -5.72f);
    public static readonly Vector2 CashDesk = new(0.5f, -6.15f);

    /// <summary>The waiting line along the street, front first.</summary>
    public static readonly Vector2[] WaitingPoints = [new(-0.65f, -6.55f), new(-1.75f, -6.75f), new(-2.85f, -6.95f)];

    /// <summary>Paying customers come in at the left end of the street and leave at the right end.</summary>
    public static readonly Vector2 GeneratePoint = new(-5.4f, -7.1f);
    public static readonly Vector2 DestroyPoint = new(5.4f, -7.1f);

    /// <summary>The four street entrances of event customers: two on the left, two on the right.</summary>
    public static readonly Vector2[] EventEntrances = [new(-5.4f, -6.6f), new(-5.4f, -7.5f), new(5.4f, -6.6f), new(5.4f, -7.5f)];

    /// <summary>Where event customers turn off the street into the walkway: left and right side.</summary>
    public static readonly Vector2[] CrossPoints = [new(-0.3f, -5.7f), new(0.3f, -5.7f)];

    /// <summary>
    /// Where an event customer stands beside each stall, in the walkway, level with the stall's front, in stall-id
    /// order; at the top stalls his offer then shows under the hostess's face.
    /// </summary>
    public static Vector2 StallPoint(int index)
    {
        var b = StallBases[index];
        return new Vector2(b.X < 0 ? -0.55f : 0.55f, b.Y);
    }

    /// <summary>A world point as a pixel of the background picture (origin top left).</summary>
    public static Vector2 ToPixel(Vector2 world) =>
        new((world.X + WorldSize.X / 2) * PixelsPerUnit, (WorldSize.Y / 2 - world.Y) * PixelsPerUnit);
}
