using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.App.Startup;

/// <summary>
/// What a previewed screen is shown with: the configuration tables its texts and pictures come from (read from
/// the built-in copies), and a typical parameter for the screens that need one.
/// </summary>
internal static class PreviewSamples
{
    private static readonly IReadOnlyDictionary<string, Func<ScreenParameter>> Parameters = new Dictionary<string, Func<ScreenParameter>>
    {
        [nameof(SpecialEventPanelScreen)] = () => new SpecialEventPanelParam
        {
            eventInfo = new SpecialEventResponse { specialEvent = "preview", eventId = 102, rewardItem = 3, rewardNum = 680 },
        },
        [nameof(StallRefreshingPanelScreen)] = () => new StallRefreshPanelParam { stallId = 301 },
        [nameof(OfflineRewardPanelScreen)] = () => new OfflineRewardParam { normalMoneyAmount = 12, adMoneyAmount = 222 },
        [nameof(ItemsRewardPanelScreen)] = () => new ItemsRewardParam
        {
            items = [new ItemInfo { itemId = 1, quantity = 0.3f }, new ItemInfo { itemId = 3, quantity = 200 }],
        },
    };

    public static ScreenParameter? ParameterOf(string screenClass) => Parameters.TryGetValue(screenClass, out var make) ? make() : null;

    /// <summary>Starts loading the tables the reward and boost panels read; the answer tells when all have arrived.</summary>
    public static Func<bool> LoadTables()
    {
        var config = GameConfigMgr.Instance;
        int pending = 3;
        void Done() => pending--;
        config.LoadConfigLocal<CItemConfig>(t => { config.OnConfigLoadOver(t); Done(); }, _ => Done());
        config.LoadConfigLocal<CEventConfig>(t => { config.OnConfigLoadOver(t); Done(); }, _ => Done());
        config.LoadConfigLocal<CGeneralConfig>(t => { config.OnConfigLoadOver(t); Done(); }, _ => Done());
        return () => pending == 0;
    }
}
