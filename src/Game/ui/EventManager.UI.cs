using NightMarket.Game.UI;

namespace NightMarket.Game.Core;

public static partial class EventManager
{
    /// <summary>A screen was shown (its view started).</summary>
    public static readonly FEvent<ScreenBase> OnOpenUI = new();

    /// <summary>A screen closed.</summary>
    public static readonly FEvent<ScreenBase> OnCloseUI = new();
}
