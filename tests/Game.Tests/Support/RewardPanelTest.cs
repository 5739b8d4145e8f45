using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Data;
using NightMarket.Game.Core;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Tests.Support;

/// <summary>
/// A panel test with the ad manager over a scripted ad utility: the ad table of the boost, event and reward
/// scenes, the item, event and general tables, and a way to play a rewarded video to its end or stop it early.
/// </summary>
public abstract class RewardPanelTest : PanelTest
{
    private const string AdRows = """
        [{"ad_id":101,"adtrack_scenes_name":"RewardedVideo_speed_up","ad_type":1,"on_off":1,"trigger_times":1,"cloud_interval":1},
         {"ad_id":102,"adtrack_scenes_name":"RewardedVideo_tired","ad_type":1,"on_off":1,"trigger_times":1,"cloud_interval":1},
         {"ad_id":103,"adtrack_scenes_name":"RewardedVideo_not_enough_money","ad_type":1,"on_off":1,"trigger_times":1,"cloud_interval":1},
         {"ad_id":104,"adtrack_scenes_name":"RewardedVideo_surprise_redpacket","ad_type":1,"on_off":1,"trigger_times":1,"cloud_interval":1},
         {"ad_id":106,"adtrack_scenes_name":"RewardedVideo_boss_reward","ad_type":1,"on_off":1,"trigger_times":1,"cloud_interval":1},
         {"ad_id":112,"adtrack_scenes_name":"RewardedVideo_offline_reward","ad_type":1,"on_off":1,"trigger_times":1,"cloud_interval":1},
         {"ad_id":201,"adtrack_scenes_name":"FeedAd_special_event","ad_type":2,"on_off":1,"trigger_times":1,"cloud_interval":1},
         {"ad_id":202,"adtrack_scenes_name":"FeedAd_not_enough_money","ad_type":2,"on_off":1,"trigger_times":1,"cloud_interval":1},
         {"ad_id":203,"adtrack_scenes_name":"FeedAd_speed_up","ad_type":2,"on_off":1,"trigger_times":1,"cloud_interval":1},
         {"ad_id":301,"adtrack_scenes_name":"Interstitial_special_event","ad_type":3,"on_off":1,"trigger_times":1,"cloud_interval":1},
         {"ad_id":302,"adtrack_scenes_name":"Interstitial_not_enough_money","ad_type":3,"on_off":1,"trigger_times":1,"cloud_interval":1},
         {"ad_id":303,"adtrack_scenes_name":"Interstitial_speed_up","ad_type":3,"on_off":1,"trigger_times":1,"cloud_interval":1}]
        """;

    protected const string Items = """
        [{"item_id":1,"item_name":"红包","item_type":3,"item_icon":"icon_redpacket"},{"item_id":2,"item_name":"分红","item_type":3,"item_icon":"icon_bonus"},
         {"item_id":3,"item_name":"钞票","item_type":3,"item_icon":"icon_cash"},{"item_id":1001,"item_name":"烤羊肉串","item_type":1,"item_icon":"food_1001"}]
        """;

    private readonly FakePlatformSdk _sdk = new();

    protected RewardPanelTest()
    {
        PlatformSdkEntry.Install(_sdk, _sdk, Ads);
        OskRAndroidNative.Instance.InitEnvirment(null);
        Drain();
        GameWiring.Install(); // connects the loaded ad table to the ad manager
        InstallTable<CAdConfig>(AdRows);
        InstallTable<CItemConfig>(Items);
        InstallTable<CEventConfig>("""
            [{"event_id":101,"ad_id":106,"event_name":"老板请客","event_desc":"看个视频就给你发个红包！","event_icon":"event_boss","reward_item":"[1]","reward_num":"[0.1,0.5]","reward_show":0},
             {"event_id":105,"ad_id":106,"event_name":"老板扶持","event_desc":"扶持你一把","event_icon":"event_boss_support","reward_item":"[3]","reward_num":"[500,1500]","reward_show":50},
             {"event_id":201,"ad_id":102,"event_name":"师傅累了","event_desc":"师傅干不动了","event_icon":"event_tired","reward_item":"[3]","reward_num":"[100.9,300.9]","reward_show":0}]
            """);
        InstallTable<CGeneralConfig>("""[{"currency_id":1,"ecpm_area":"0~1000000","speed_up_time":600,"money_insufficient_reward":"[200,500]"}]""");
    }

    private ScriptedAds Ads { get; } = new();

    /// <summary>The ids of the ads handed to the display, in order.</summary>
    protected List<string> AdsShown => Ads.Calls.Where(c => c.StartsWith("add:", StringComparison.Ordinal)).Select(c => c.Split(':')[1]).ToList();

    /// <summary>The ids of the ads removed from the display, in order.</summary>
    protected List<string> AdsRemoved => Ads.Calls.Where(c => c.StartsWith("remove:", StringComparison.Ordinal)).Select(c => c.Split(':')[1]).ToList();

    /// <summary>Plays the rewarded video last requested under the id: to its end, or closed early.</summary>
    protected void PlayVideo(int adId, bool toTheEnd)
    {
        Drain();
        Ads[adId].OnSuccess(0);
        if (toTheEnd) Ads[adId].OnComplete(0);
        Ads[adId].OnClose(0);
        Drain();
    }

    /// <summary>Runs the SDK's main-thread queue dry: ad callbacks and tracking each take queue steps.</summary>
    protected void Drain()
    {
        var queue = SdkMainThreadTask.Instance;
        for (int frames = 0; frames < 200 && queue.callbacks.Count > 0; frames++) Headless.Step();
        Headless.Step();
    }

    /// <summary>Installs the stalls proxy with the backend's list.</summary>
    protected StallsDataProxy Stalls()
    {
        AnswerOk(Game.Net.NetPortUrl.GET_STALL_STATUS, """{"list":[{"buildType":301,"stallStatus":2,"itemID":1001,"remainTime":60,"buildLevel":1},{"buildType":303,"stallStatus":4,"buildLevel":1}]}""");
        var stalls = new StallsDataProxy();
        stalls.Update(_ => Data.OnDataGetComplete(stalls), null);
        StepUntilAnswered();
        return stalls;
    }

    /// <summary>Installs a held currency record with the given cash.</summary>
    protected CurrencyDataProxy Currency(int cash = 0)
    {
        UseMode(E_LoadType.Local);
        var currency = new CurrencyDataProxy();
        currency.Update(null, null);
        Data.OnDataGetComplete(currency);
        currency.ChangeCurrency(ECurrency.money, cash, "");
        UseMode(E_LoadType.Net);
        return currency;
    }
}
