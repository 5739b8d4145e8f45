/*
 * Supplies the event keys that SdkEventHelper's login and payment code passes to TrackSS and
 * TrackSSOnce. That code picks a key by the stage reached: a login sends two keys before the
 * native request and one after its answer, a payment sends one key once its result is in. The
 * values are const, so the compiler copies them into each assembly that uses them, and a changed
 * text reaches such an assembly only when it is rebuilt. The order-pass key has to go through
 * string formatting before use: order 12 gives user_first_level_pass_12.
 */
namespace NightMarket.Game.Sdk;

/// <summary>Tracking event keys; each text equals its name, except the order-pass key, a format.</summary>
public static class TrackConst
{
    public const string enter_loading = "enter_loading";
    public const string first_enter_loading = "first_enter_loading";
    public const string finish_loading = "finish_loading";
    public const string first_finish_loading = "first_finish_loading";
    public const string app_homepage = "app_homepage";
    public const string network_error_panel = "network_error_panel";
    /// <summary>
    /// WChatLogin sends this on every call, before the native request, so it counts login attempts,
    /// including those that never get an answer.
    /// </summary>
    public const string wechat_loading_panel = "wechat_loading_panel";
    /// <summary>
    /// Sent through TrackSSOnce before the player has answered, so it marks a first attempt and not
    /// a completed login.
    /// </summary>
    public const string user_first_wechat_login = "user_first_wechat_login";
    public const string wechat_login_btn_click = "wechat_login_btn_click";
    /// <summary>
    /// Sent for a refusal as well, despite the name: is_success is 1 when authorization was granted
    /// and 0 when not, so the key alone does not prove a login.
    /// </summary>
    public const string wechat_login_success = "wechat_login_success";
    public const string task_panel_show = "task_panel_show";
    public const string task_complete_panel_show = "task_complete_panel_show";
    public const string menu_panel_show = "menu_panel_show";
    public const string dishes_btn_click = "dishes_btn_click";
    public const string menu_btn_click = "menu_btn_click";
    public const string unlock_dishes_panel_show = "unlock_dishes_panel_show";
    public const string unlock_dishes_btn_click = "unlock_dishes_btn_click";
    public const string illustrate_panel_show = "illustrate_panel_show";
    public const string facilities_panel_show = "facilities_panel_show";
    public const string facilities_btn_click = "facilities_btn_click";
    public const string rental_stands_panel_show = "rental_stands_panel_show";
    public const string rental_stands_btn_click = "rental_stands_btn_click";
    public const string unlock_stands_panel_show = "unlock_stands_panel_show";
    public const string speed_up_panel_show = "speed_up_panel_show";
    public const string speed_up_btn_click = "speed_up_btn_click";
    public const string surprise_redpacket_panel_show = "surprise_redpacket_panel_show";
    public const string surprise_redpacket_btn_click = "surprise_redpacket_btn_click";
    public const string not_enough_panel_show = "not_enough_panel_show";
    public const string not_enough_btn_click = "not_enough_btn_click";
    public const string bonus_redeem_show = "bonus_redeem_show";
    public const string bonus_redeem_btn_click = "bonus_redeem_btn_click";
    public const string red_pack_redeem_show = "red_pack_redeem_show";
    public const string click_redeem_btn_click = "click_redeem_btn_click";
    public const string redeem_reward_panel = "redeem_reward_panel";
    public const string redeem_reward_btn_click = "redeem_reward_btn_click";
    public const string redeem_reward_btn_video_click = "redeem_reward_btn_video_click";
    public const string redeem_success_panel = "redeem_success_panel";
    /// <summary>
    /// Sent last in the success branch of WechatWithDraw, after the caller's callback and the tip,
    /// so it is reached only when both return normally.
    /// </summary>
    public const string user_redeem_success = "user_redeem_success";
    /// <summary>
    /// Sent for every payment answer that is not ok, a time-out included, although the player is
    /// then told that the result is unknown.
    /// </summary>
    public const string user_redeem_fail = "user_redeem_fail";
    public const string new_step_one = "new_step_one";
    public const string new_step_two = "new_step_two";
    public const string new_step_three = "new_step_three";
    public const string new_step_four = "new_step_four";
    public const string new_step_five = "new_step_five";
    public const string new_step_six = "new_step_six";
    public const string new_step_seven = "new_step_seven";
    public const string special_event_panel_show = "special_event_panel_show";
    public const string special_event_btn_click = "special_event_btn_click";
    public const string red_pack_get = "red_pack_get";
    /// <summary>Formatted with the order id.</summary>
    public const string user_first_level_pass_ = "user_first_level_pass_{0}";
    public const string level_begins = "level_begins";
    public const string level_over = "level_over";
    public const string start_withdrawing = "start_withdrawing";
    public const string ad_trigger = "ad_trigger";
    public const string ad_show = "ad_show";
    public const string ad_video_complete = "ad_video_complete";
    public const string ad_click = "ad_click";
    public const string ad_close = "ad_close";
}
