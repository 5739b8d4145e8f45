/*
 * Builds the backend paths from a service prefix and a name, and pairs those the game sends with
 * GET or POST in one table. NetPortConnectTool looks a path up through MethodOf before it starts a
 * request and throws when the method differs; a null answer lets the request through unchecked.
 * The same text is then the key in NetProtocolTracker, so it identifies a request as well as
 * addressing it. A new path needs a constant here and, to be checked, an entry in Methods, where
 * the lookup is exact and case counts.
 */
namespace NightMarket.Game.Net;

/// <summary>
/// The backend paths, each called with the method <see cref="MethodOf"/> names. Every path starts with the prefix
/// of its service.
/// </summary>
public static class NetPortUrl
{
    /// <summary>
    /// The prefix ends in a slash and the names start without one, so "login" gives
    /// /kx-game-user/user/v1/login. It also starts with a slash because NetTools joins the host and
    /// the path directly.
    /// </summary>
    private const string UserService = "/kx-game-user/user/v1/";
    private const string GameService = "/kx-game-management/management/v1/";
    private const string PayService = "/kx-game-pay/pay/v1/";

    /// <summary>
    /// PostAsyncEX compares its path with this constant to keep the login body out of the log, so a
    /// login has to be sent with exactly this text.
    /// </summary>
    public const string USER_LOGIN = UserService + "login";
    /// <summary>
    /// Sent with POST despite its name: the entry in Methods decides, not the verb in the constant.
    /// GetAsyncEX throws for this path.
    /// </summary>
    public const string GET_CONFIG = UserService + "get_ab_test_config";
    public const string GET_USER_EXTRA_INFO = UserService + "get_user_extra_info";
    public const string SET_USER_EXTRA_INFO = UserService + "update_user_extra_info";
    public const string GET_USER_AD_WATCH = UserService + "get_user_ad_watch";
    /// <summary>
    /// Has no entry in Methods, so MethodOf gives null and either method is accepted. The same
    /// holds for WITHDRAW_LIST, GET_BUILD_LIST, GET_SPECIAL_EVENT and CLAIM_HOSTESS_REWARD.
    /// </summary>
    public const string UPDATE_USER_ECPM = UserService + "update_user_ecpm";
    public const string WITHDRAW_RECORD = PayService + "pay_order";
    public const string WITHDRAW_LIST = PayService + "pay_config";
    public const string GET_STALL_STATUS = GameService + "stall_status";
    public const string MAKE_FOOD = GameService + "specified_make";
    /// <summary>
    /// A GET, unlike MAKE_FOOD, so the call has no request record to carry a stall or a food.
    /// </summary>
    public const string MAKE_FOOD_AUTO = GameService + "auto_make";
    public const string GAIN_FOOD = GameService + "gain";
    public const string STALL_SPEED_UP = GameService + "speed";
    public const string STALL_REFRESH = GameService + "refresh";
    public const string SPEED_LIMIT = GameService + "get_speed_limit";
    public const string GET_MENU_LIST = GameService + "barbeque_menu";
    public const string UNLOCK_MENU = GameService + "unlock_menu";
    public const string GET_BUILD_LIST_V2 = GameService + "build_list_v2";
    public const string GET_BUILD_LIST = GameService + "build_list";
    public const string UPGRADE_BUILD = GameService + "upgrade_build";
    public const string USER_WAREHOUSE = GameService + "warehouse";
    public const string GET_CURRENCY_DATA = GameService + "user_currency";
    public const string GET_USER_LEVEL = GameService + "get_user_level";
    public const string GET_FINISHED_ORDERS = GameService + "finish_order_list";
    public const string FINISH_ORDER = GameService + "complete_order";
    public const string GET_FOOD_COLLECTION = GameService + "food_guide";
    public const string CUSTOMER_CONSUMPTION = GameService + "customer_consumption";
    /// <summary>
    /// A POST, so the caller has to pass a request record even when there is nothing to say;
    /// NetEmpty is written as {}.
    /// </summary>
    public const string GET_SPECIAL_EVENT_V2 = GameService + "random_special_event_v2";
    public const string GET_SPECIAL_EVENT = GameService + "random_special_event";
    public const string CLAIM_EVENT_REWARD = GameService + "special_event_rewards";
    public const string GET_HOSTESS_EVENT = GameService + "hostess_event";
    public const string CLAIM_HOSTESS_REWARD = GameService + "hostess_bonus";
    public const string GAIN_SURPRISE_RED = GameService + "gain_surprise_red";
    public const string SUPPLEMENT_MONEY = GameService + "supplement_money";
    /// <summary>
    /// Set when the class is initialised, not at compile time like the constants, so it must stay
    /// above Methods. Below it, the key would still be null while the table is built, and the
    /// dictionary would throw.
    /// </summary>
    public static readonly string GET_MONEY_TIMES = GameService + "get_supplement_money_count";
    public const string HEARTBEAT_SIM = GameService + "record_user_operation_time";
    public const string OFFLINE_REWARD_SHOW = GameService + "offline_regular_rewards";
    /// <summary>
    /// Showing the reward is a GET and claiming it a POST, so mixing up the two paths throws before
    /// anything is sent.
    /// </summary>
    public const string OFFLINE_REWARD_CLAIM = GameService + "offline_reward";
    public const string WITHDRAW_REWARDS = GameService + "withdraw_rewards";
    public const string WITHDRAW_REWARDS_AD = GameService + "more_withdraw_rewards";

    // After the paths: GET_MONEY_TIMES is set before this table is built.
    private static readonly Dictionary<string, HttpMethod> Methods = new()
    {
        [USER_LOGIN] = HttpMethod.Post,
        [GET_CONFIG] = HttpMethod.Post,
        [GET_USER_EXTRA_INFO] = HttpMethod.Post,
        [SET_USER_EXTRA_INFO] = HttpMethod.Post,
        [GET_USER_AD_WATCH] = HttpMethod.Get,
        [WITHDRAW_RECORD] = HttpMethod.Post,
        [GET_STALL_STATUS] = HttpMethod.Get,
        [MAKE_FOOD] = HttpMethod.Post,
        [MAKE_FOOD_AUTO] = HttpMethod.Get,
        [GAIN_FOOD] = HttpMethod.Post,
        [STALL_SPEED_UP] = HttpMethod.Get,
        [STALL_REFRESH] = HttpMethod.Post,
        [SPEED_LIMIT] = HttpMethod.Get,
        [GET_MENU_LIST] = HttpMethod.Get,
        [UNLOCK_MENU] = HttpMethod.Post,
        [GET_BUILD_LIST_V2] = HttpMethod.Get,
        [UPGRADE_BUILD] = HttpMethod.Post,
        [USER_WAREHOUSE] = HttpMethod.Get,
        [GET_CURRENCY_DATA] = HttpMethod.Get,
        [GET_USER_LEVEL] = HttpMethod.Get,
        [GET_FINISHED_ORDERS] = HttpMethod.Get,
        [FINISH_ORDER] = HttpMethod.Post,
        [GET_FOOD_COLLECTION] = HttpMethod.Get,
        [CUSTOMER_CONSUMPTION] = HttpMethod.Get,
        [GET_SPECIAL_EVENT_V2] = HttpMethod.Post,
        [CLAIM_EVENT_REWARD] = HttpMethod.Post,
        [GET_HOSTESS_EVENT] = HttpMethod.Get,
        [GAIN_SURPRISE_RED] = HttpMethod.Get,
        [SUPPLEMENT_MONEY] = HttpMethod.Post,
        [GET_MONEY_TIMES] = HttpMethod.Get,
        [HEARTBEAT_SIM] = HttpMethod.Get,
        [OFFLINE_REWARD_SHOW] = HttpMethod.Get,
        [OFFLINE_REWARD_CLAIM] = HttpMethod.Post,
        [WITHDRAW_REWARDS] = HttpMethod.Get,
        [WITHDRAW_REWARDS_AD] = HttpMethod.Post,
    };

    /// <summary>GET or POST for a path the game sends; null for a path of the catalogue nothing sends, or one it does not name.</summary>
    public static HttpMethod? MethodOf(string path) => Methods.GetValueOrDefault(path);
}
