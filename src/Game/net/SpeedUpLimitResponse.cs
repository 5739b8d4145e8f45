/*
 * Plain data holder with one public field, zero until it is filled.
 */
namespace NightMarket.Game.Net;

/// <summary>Speed-ups left.</summary>
public sealed class SpeedUpLimitResponse
{
    public int speedLimit;
}
