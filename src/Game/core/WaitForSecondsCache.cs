using NightMarket.Engine.Routines;

namespace NightMarket.Game.Core;

/// <summary>One shared wait object per duration, so periodic routines do not allocate a wait every tick.</summary>
public static class WaitForSecondsCache
{
    private static readonly Dictionary<float, WaitForSeconds> s_dic = [];

    /// <summary>The wait for exactly <paramref name="t"/> seconds of game time, created on first request.</summary>
    public static WaitForSeconds GetWaitForSeconds(float t)
    {
        if (!s_dic.TryGetValue(t, out var wait))
        {
            wait = new WaitForSeconds(t);
            s_dic[t] = wait;
        }
        return wait;
    }
}
