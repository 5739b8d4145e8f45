/*
 * Joins three private prefixes with a last segment each to give full request paths as compile-time
 * constants, so there is no state and nothing to run or set up. A client is matched by the string
 * and not by the constant's name, so renaming a constant is a change in code only, while editing a
 * string cuts off callers that still send the old path. The compiler copies constants into the
 * code that uses them, so another assembly sees a changed path only after it is compiled again.
 */
namespace NightMarket.Backend.Http;

/// <summary>The game's request paths.</summary>
public static class NetPortUrl
{
    /// <summary>
    /// Each prefix ends in a slash and no segment starts with one, so plain joining is enough: User
    /// + "login" gives /kx-game-user/user/v1/login.
    /// </summary>
    private const string User = "/kx-game-user/user/v1/";
    private const string Game = "/kx-game-management/management/v1/";
    private const string Pay = "/kx-game-pay/pay/v1/";

    public const string USER_LOGIN = User + "login";
    public const string GET_CONFIG = User + "get_ab_test_config";
    public const string GET_USER_EXTRA_INFO = User + "get_user_extra_info";
    public const string SET_USER_EXTRA_INFO = User + "update_user_extra_info";
    public const string GET_USER_AD_WATCH = User + "get_user_ad_watch";
    /// <summary>
    /// Sits under the Pay prefix, unlike WITHDRAW_REWARDS and WITHDRAW_REWARDS_AD, which are under
    /// Game.
    /// </summary>
    public const string WITHDRAW_RECORD = Pay + "pay_order";

    public const string GET_STALL_STATUS = Game + "stall_status";
    public const string MAKE_FOOD = Game + "specified_make";
    public const string MAKE_FOOD_AUTO = Game + "auto_make";
    public const string GAIN_FOOD = Game + "gain";
    public const string STALL_SPEED_UP = Game + "speed";
    public const string STALL_REFRESH = Game + "refresh";
    public const string SPEED_LIMIT = Game + "get_speed_limit";
    public const string GET_MENU_LIST = Game + "barbeque_menu";
    public const string UNLOCK_MENU = Game + "unlock_menu";
    public const string GET_BUILD_LIST_V2 = Game + "build_list_v2";
    public const string UPGRADE_BUILD = Game + "upgrade_build";
    public const string USER_WAREHOUSE = Game + "warehouse";
    public const string GET_CURRENCY_DATA = Game + "user_currency";
    public const string GET_USER_LEVEL = Game + "get_user_level";
    public const string GET_FINISHED_ORDERS = Game + "finish_order_list";
    public const string FINISH_ORDER = Game + "complete_order";
    public const string GET_FOOD_COLLECTION = Game + "food_guide";
    public const string CUSTOMER_CONSUMPTION = Game + "customer_consumption";
    public const string GET_SPECIAL_EVENT_V2 = Game + "random_special_event_v2";
    public const string CLAIM_EVENT_REWARD = Game + "special_event_rewards";
    public const string GET_HOSTESS_EVENT = Game + "hostess_event";
    public const string GAIN_SURPRISE_RED = Game + "gain_surprise_red";
    public const string SUPPLEMENT_MONEY = Game + "supplement_money";
    public const string GET_MONEY_TIMES = Game + "get_supplement_money_count";
    public const string HEARTBEAT_SIM = Game + "record_user_operation_time";
    public const string OFFLINE_REWARD_SHOW = Game + "offline_regular_rewards";
    public const string OFFLINE_REWARD_CLAIM = Game + "offline_reward";
    public const string WITHDRAW_REWARDS = Game + "withdraw_rewards";
    public const string WITHDRAW_REWARDS_AD = Game + "more_withdraw_rewards";
}
