/*
 * Ties screen asset names to the static methods that build their node trees, and hands the pairs
 * to an AssetCatalog. The table holds delegates, so filling it runs no builder, and Register
 * passes them on uncalled. A new screen needs an entry here before Register can announce it.
 */
using NightMarket.Engine.Assets;
using NightMarket.Engine.Scene;

namespace NightMarket.Content.Screens;

/// <summary>Offers one builder per screen asset name; a view is built once, then copied for each opening.</summary>
public static class ScreenCatalog
{
    public const string Label = "Screen";

    /// <summary>
    /// Keys are case-sensitive, since the dictionary uses the default string comparer. Where a
    /// builder calls UiKit.Screen directly, as TipsPanelBuilder does, the key equals the name given
    /// to the view's node, so rename both together. The indexer form of this initializer lets a
    /// repeated key replace the earlier entry without an error.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Node>> Builders = new Dictionary<string, Func<Node>>
    {
        ["LoadingPanel"] = LoadingPanelBuilder.Build,
        ["TipsPanel"] = TipsPanelBuilder.Build,
        ["NetErrorPanel"] = NetErrorPanelBuilder.Build,
        ["StartGuidePanel"] = StartGuidePanelBuilder.Build,
        ["UIWaitLoadPanel"] = UIWaitLoadPanelBuilder.Build,
        ["PersonalPanel"] = PersonalPanelBuilder.Build,
        ["MainPanel"] = MainPanelBuilder.Build,
        ["BuildingPanel"] = BuildingPanelBuilder.Build,
        ["StallUnlockPanel"] = StallUnlockPanelBuilder.Build,
        ["UpgradeSucceedPanel"] = UpgradeSucceedPanelBuilder.Build,
        ["MenusPanel"] = MenusPanelBuilder.Build,
        ["FoodUnlockPanel"] = FoodUnlockPanelBuilder.Build,
        ["CollectionPanel"] = CollectionPanelBuilder.Build,
        ["OrderPanel"] = OrderPanelBuilder.Build,
        ["OrderCompletePanel"] = OrderCompletePanelBuilder.Build,
        ["SpeedUpPanel"] = SpeedUpPanelBuilder.Build,
        ["StallRefreshingPanel"] = StallRefreshingPanelBuilder.Build,
        ["SpecialEventPanel"] = SpecialEventPanelBuilder.Build,
        ["SurpriseRedPanel"] = SurpriseRedPanelBuilder.Build,
        ["OfflineRewardPanel"] = OfflineRewardPanelBuilder.Build,
        ["ItemsRewardPanel"] = ItemsRewardPanelBuilder.Build,
        ["GetMoneyPanel"] = GetMoneyPanelBuilder.Build,
        ["RedWithdrawPanel"] = RedWithdrawPanelBuilder.Build,
        ["BonusWithdrawPanel"] = BonusWithdrawPanelBuilder.Build,
        ["WithdrawSucceedPanel"] = WithdrawSucceedPanelBuilder.Build,
        ["WithdrawRebatePanel"] = WithdrawRebatePanelBuilder.Build,
        ["WithdrawalRecordsPanel"] = WithdrawalRecordsPanelBuilder.Build,
        ["GuidePanel"] = GuidePanelBuilder.Build,
    };

    public static void Register(AssetCatalog catalog)
    {
        // All entries share one label and one threading flag; a screen that needs different
        // settings cannot be expressed in the table alone.
        foreach (var (name, build) in Builders) catalog.Register(name, build, threaded: false, Label);
    }
}
