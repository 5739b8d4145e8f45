using System.Collections.Concurrent;
using NightMarket.Engine.Routines;

namespace NightMarket.Game.Core;

/// <summary>
/// One shared wait object per duration, so periodic routines do not allocate a wait every tick. A wait holds only
/// its duration, so the games of a process share them.
/// </summary>
public static class WaitForSecondsCache
{
    private static readonly ConcurrentDictionary<float, WaitForSeconds> s_dic = new();

    /// <summary>The wait for exactly <paramref name="t"/> seconds of game time, created on first request.</summary>
    public static WaitForSeconds GetWaitForSeconds(float t)
    {
        return s_dic.GetOrAdd(t, static seconds => new WaitForSeconds(seconds));
    }
}
