/*
 * Pairs each game path with the Apply method of one rule, as a fixed list of RuleEndpoint records.
 * The factory chosen for a row sets its HTTP method, the request record to read and the Changes
 * flag. Read and Get both answer a GET, but only Get marks the rule as one that may change the
 * state. Post also sets that flag and casts the body to the named request type before calling the
 * rule.
 */
using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Operations;

namespace NightMarket.Backend.Rules.Endpoints;

/// <summary>The game-service paths answered by the rules.</summary>
public static class RuleEndpoints
{
    /// <summary>
    /// Ends with a slash because the entries append their short names directly.
    /// </summary>
    private const string Game = "/kx-game-management/management/v1/";

    /// <summary>
    /// For example, customer_consumption uses Get because its rule pays cash and moves
    /// CustomerPayTicks, while build_list_v2 uses Read because its rule only lists levels.
    /// </summary>
    public static readonly IReadOnlyList<RuleEndpoint> All =
    [
        RuleEndpoint.Read(Game + "stall_status", StallStatusRule.Apply),
        RuleEndpoint.Post<MakeFoodRequest>(Game + "specified_make", MakeFoodRule.Apply),
        RuleEndpoint.Get(Game + "auto_make", MakeFoodAutoRule.Apply),
        RuleEndpoint.Post<GainFoodRequest>(Game + "gain", GainFoodRule.Apply),
        RuleEndpoint.Get(Game + "speed", SpeedUpRule.Apply),
        RuleEndpoint.Post<StallRefreshRequest>(Game + "refresh", StallRefreshRule.Apply),
        RuleEndpoint.Read(Game + "get_speed_limit", SpeedLimitRule.Apply),
        RuleEndpoint.Read(Game + "barbeque_menu", MenuListRule.Apply),
        RuleEndpoint.Post<ItemIDRequest>(Game + "unlock_menu", UnlockMenuRule.Apply),
        RuleEndpoint.Read(Game + "build_list_v2", BuildListRule.Apply),
        RuleEndpoint.Post<BuildTypeRequest>(Game + "upgrade_build", UpgradeBuildRule.Apply),
        RuleEndpoint.Read(Game + "warehouse", WarehouseRule.Apply),
        RuleEndpoint.Read(Game + "user_currency", CurrencyRule.Apply),
        RuleEndpoint.Read(Game + "get_user_level", UserLevelRule.Apply),
        RuleEndpoint.Read(Game + "finish_order_list", FinishedOrdersRule.Apply),
        RuleEndpoint.Post<OrderIdRequest>(Game + "complete_order", FinishOrderRule.Apply),
        RuleEndpoint.Read(Game + "food_guide", FoodCollectionRule.Apply),
        RuleEndpoint.Get(Game + "customer_consumption", CustomerConsumptionRule.Apply),
        RuleEndpoint.Post<SpecialEventRequest>(Game + "random_special_event_v2", SpecialEventRule.Apply),
        RuleEndpoint.Post<SpecialEventRewardRequest>(Game + "special_event_rewards", ClaimEventRewardRule.Apply),
        RuleEndpoint.Get(Game + "hostess_event", HostessEventRule.Apply),
        RuleEndpoint.Get(Game + "gain_surprise_red", SurpriseRedRule.Apply),
    ];
}
