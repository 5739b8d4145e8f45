/*
 * Binds the game routes to the rules, one mapping per path. Each handler receives a call object
 * and passes a rule to its ReadAsync or ChangeAsync, the latter for rules that alter the player's
 * state, even on a GET. POST mappings also name the request record, and a lambda captures it so
 * that the rule fits the delegate ChangeAsync takes. Two of those lambdas take the account as well
 * as the player state.
 */
using Microsoft.AspNetCore.Routing;
using NightMarket.Backend.Http;
using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Operations;

namespace NightMarket.Backend.Rules.Endpoints;

/// <summary>The game-service paths answered by the game's rules.</summary>
public static class RuleGameEndpoints
{
    /// <summary>
    /// Rules without a request are passed as method groups, so changing the parameters of their
    /// Apply also affects the mapping here.
    /// </summary>
    public static void MapRuleGameEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGameGet(NetPortUrl.GET_STALL_STATUS, call => call.ReadAsync(StallStatusRule.Apply));
        routes.MapGamePost<MakeFoodRequest>(NetPortUrl.MAKE_FOOD, (call, r) => call.ChangeAsync((s, c) => MakeFoodRule.Apply(s, c, r)));
        routes.MapGameGet(NetPortUrl.MAKE_FOOD_AUTO, call => call.ChangeAsync(MakeFoodAutoRule.Apply));
        routes.MapGamePost<GainFoodRequest>(NetPortUrl.GAIN_FOOD, (call, r) => call.ChangeAsync((s, c) => GainFoodRule.Apply(s, c, r)));
        routes.MapGameGet(NetPortUrl.STALL_SPEED_UP, call => call.ChangeAsync(SpeedUpRule.Apply));
        // The extra lambda parameter is the account, which this rule's Apply takes between the
        // state and the context.
        routes.MapGamePost<StallRefreshRequest>(NetPortUrl.STALL_REFRESH, (call, r) => call.ChangeAsync((s, a, c) => StallRefreshRule.Apply(s, a, c, r)));
        routes.MapGameGet(NetPortUrl.SPEED_LIMIT, call => call.ReadAsync(SpeedLimitRule.Apply));

        routes.MapGameGet(NetPortUrl.GET_MENU_LIST, call => call.ReadAsync(MenuListRule.Apply));
        routes.MapGamePost<ItemIDRequest>(NetPortUrl.UNLOCK_MENU, (call, r) => call.ChangeAsync((s, c) => UnlockMenuRule.Apply(s, c, r)));
        routes.MapGameGet(NetPortUrl.GET_BUILD_LIST_V2, call => call.ReadAsync(BuildListRule.Apply));
        routes.MapGamePost<BuildTypeRequest>(NetPortUrl.UPGRADE_BUILD, (call, r) => call.ChangeAsync((s, c) => UpgradeBuildRule.Apply(s, c, r)));

        routes.MapGameGet(NetPortUrl.USER_WAREHOUSE, call => call.ReadAsync(WarehouseRule.Apply));
        routes.MapGameGet(NetPortUrl.GET_CURRENCY_DATA, call => call.ReadAsync(CurrencyRule.Apply));
        routes.MapGameGet(NetPortUrl.GET_USER_LEVEL, call => call.ReadAsync(UserLevelRule.Apply));
        routes.MapGameGet(NetPortUrl.GET_FINISHED_ORDERS, call => call.ReadAsync(FinishedOrdersRule.Apply));
        routes.MapGamePost<OrderIdRequest>(NetPortUrl.FINISH_ORDER, (call, r) => call.ChangeAsync((s, c) => FinishOrderRule.Apply(s, c, r)));
        routes.MapGameGet(NetPortUrl.GET_FOOD_COLLECTION, call => call.ReadAsync(FoodCollectionRule.Apply));

        // Changes state although it is a GET: a payment adds cash and moves CustomerPayTicks on by
        // one interval, which is what paces the next one.
        routes.MapGameGet(NetPortUrl.CUSTOMER_CONSUMPTION, call => call.ChangeAsync(CustomerConsumptionRule.Apply));
        routes.MapGamePost<SpecialEventRequest>(NetPortUrl.GET_SPECIAL_EVENT_V2, (call, r) => call.ChangeAsync((s, c) => SpecialEventRule.Apply(s, c, r)));
        // Needs the account because the rule spends a video credit there before it removes the
        // offer from the player state and pays it.
        routes.MapGamePost<SpecialEventRewardRequest>(NetPortUrl.CLAIM_EVENT_REWARD, (call, r) => call.ChangeAsync((s, a, c) => ClaimEventRewardRule.Apply(s, a, c, r)));
        routes.MapGameGet(NetPortUrl.GET_HOSTESS_EVENT, call => call.ChangeAsync(HostessEventRule.Apply));
        routes.MapGameGet(NetPortUrl.GAIN_SURPRISE_RED, call => call.ChangeAsync(SurpriseRedRule.Apply));
    }
}
