using System.Globalization;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Game.Ads;

/// <summary>
/// Decides whether a scene's ad request shows an ad (switch, completed orders, the scene's request counters and
/// its cool-down), shows it through <see cref="AdviseDisplayTool"/> with the wait overlay while it loads, and
/// reports the outcome to the requester.
/// <para>
/// The callback contract: ads switched off, no row for the scene or a refusing rule: callback(true) at once. A
/// rewarded video that fails to load: loadover(false) and no callback; one that loads: loadover(true), then on
/// close callback(watched to the end). Splash, feed and interstitial ads: callback(load result).
/// </para>
/// </summary>
public sealed class ADManager : SingletonMono<ADManager>
{
    public const string LoadingTip = "视频正在加载中，请稍后再试~";
    /// <summary>The tip instead of <see cref="LoadingTip"/> when the video failed because today's are used up.</summary>
    public const string VideoLimitTip = "今日视频次数已用完，明天再来吧~";

    public CAdConfig? adConfig;
    public readonly List<AdCooldown> cdWaitList = [];
    public readonly List<string> cdRemoveList = [];
    public readonly Dictionary<string, AdCooldown> adCooldownDic = [];
    public readonly string afterTimesKey = "{0}_after";
    public readonly string intervalTimesKey = "{0}_interval";

    /// <summary>The scenes whose ad is between its display and its close (a feed ad stays out: it lives beside play).</summary>
    public readonly HashSet<string> showingScenes = [];

    /// <summary>Whether a video, interstitial or splash ad is on screen or loading.</summary>
    public bool IsShowingAd => showingScenes.Count > 0;

    public void InitAdParam(CAdConfig config) => adConfig = config;

    public void ShowAD(E_AdScenesName scenesName, Action<bool>? callback, Action<bool>? loadover) =>
        ShowAD(scenesName.ToString(), callback, loadover);

    public void ShowAD(string scenesName, Action<bool>? callback, Action<bool>? loadover)
    {
        if (!ProjectParam.Instance.isOpenAD)
        {
            callback?.Invoke(true);
            return;
        }
        Log.Info(scenesName);
        if (adConfig?[scenesName] is not { } row)
        {
            Log.Info("未获取到广告");
            callback?.Invoke(true);
            return;
        }
        if (!PassesRules(row))
        {
            callback?.Invoke(true);
            return;
        }
        Display(row, callback, loadover);
    }

    /// <summary>Removes the feed ad whose id is the scene's value.</summary>
    public void CloseAD(E_AdScenesName scenesName)
    {
        int id = (int)scenesName;
        Log.Info("关闭信息流" + scenesName + ", id:" + id.ToString(CultureInfo.InvariantCulture));
        AdviseDisplayTool.CloseAd(id, null);
    }

    /// <summary>Removes the feed ad of the scene's table row.</summary>
    public void CloseAD(string scenesName)
    {
        if (adConfig?[scenesName] is not { } row)
        {
            Log.Info("未获取到广告");
            return;
        }
        Log.Info("关闭信息流" + scenesName + ", id:" + row.ad_id.ToString(CultureInfo.InvariantCulture));
        AdviseDisplayTool.CloseAd(row.ad_id, null);
    }

    protected override void Update()
    {
        if (!IsInstance) return;
        foreach (var waiting in cdWaitList) adCooldownDic[waiting.adName] = waiting;
        cdWaitList.Clear();
        float delta = Host!.Time.DeltaTime;
        foreach (var running in adCooldownDic.Values)
        {
            if (running.cd > 0) running.cd -= delta;
            else cdRemoveList.Add(running.adName);
        }
        foreach (var ended in cdRemoveList) adCooldownDic.Remove(ended);
        cdRemoveList.Clear();
    }

    private bool PassesRules(AdConfigInfo row)
    {
        string name = row.adtrack_scenes_name;
        bool on = row.on_off == 1;
        Log.Info(Format("开关：{0}", on));
        if (!on) return false;
        int completedOrders = GameDataManager.Instance.UserOrderData?.Data?.list.Count ?? 0;
        bool level = completedOrders >= row.trigger_level;
        Log.Info(Format("关卡条件：{0}", level));
        if (!level) return false;
        bool times = CountRequest(afterTimesKey, name) >= row.trigger_times;
        Log.Info(Format("次数条件：{0}", times));
        if (!times) return false;
        bool interval = CountRequest(intervalTimesKey, name) >= row.cloud_interval;
        Log.Info(Format("间隔条件：{0}", interval));
        if (!interval) return false;
        bool cool = !adCooldownDic.ContainsKey(name);
        Log.Info(Format("冷却条件：{0}", cool));
        return cool;
    }

    private static int CountRequest(string keyFormat, string scene)
    {
        var store = LocalStore.Instance;
        string key = string.Format(CultureInfo.InvariantCulture, keyFormat, scene);
        int count = store.GetInt(key) + 1;
        store.SetInt(key, count);
        return count;
    }

    private void ResetInterval(string scene) =>
        LocalStore.Instance.SetInt(string.Format(CultureInfo.InvariantCulture, intervalTimesKey, scene), 0);

    private void Display(AdConfigInfo row, Action<bool>? callback, Action<bool>? loadover)
    {
        string scene = row.adtrack_scenes_name;
        string type = row.ad_type.ToString(CultureInfo.InvariantCulture);
        AdviseDisplayTool.SetAdparam(new AdParamBuilder().SetAdId(row.mPlacementId).SetAdType(type).SetAdScenesName(scene));
        if (row.ad_type != (int)AdType.newsfeed)
        {
            OpenWait();
            showingScenes.Add(scene);
        }
        switch ((AdType)row.ad_type)
        {
            case AdType.reward:
                bool limited = false;
                AdviseDisplayTool.DisplayAdvise(row.ad_id, type,
                    loaded =>
                    {
                        Log.Info("激励视频加载结果" + loaded);
                        CloseWait();
                        if (loaded)
                        {
                            ResetInterval(scene);
                            Log.Info("广告成功加载");
                        }
                        loadover?.Invoke(loaded);
                        if (!loaded)
                        {
                            showingScenes.Remove(scene);
                            LoadFailed();
                            EventManagerEx.ShowTips.BroadcastMessage(limited ? VideoLimitTip : LoadingTip);
                        }
                    },
                    watched =>
                    {
                        CloseWait();
                        callback?.Invoke(watched);
                        OnAdClosed(row);
                        EventManagerEx.OnAdVideoPlayOver.BroadcastMessage();
                    },
                    () => limited = true);
                break;
            case AdType.splash:
            case AdType.newsfeed:
            case AdType.interstitial:
                bool reportFirst = row.ad_type == (int)AdType.interstitial;
                AdviseDisplayTool.DisplayOtherAd(row.ad_id, type,
                    loaded =>
                    {
                        if (reportFirst) callback?.Invoke(loaded);
                        CloseWait();
                        if (!reportFirst) callback?.Invoke(loaded);
                        if (loaded) ResetInterval(scene);
                        else
                        {
                            showingScenes.Remove(scene);
                            LoadFailed();
                        }
                    },
                    () => OnAdClosed(row));
                break;
            default:
                // An unknown kind shows and reports nothing; the overlay opened for it is not left up.
                Log.Warning("未知广告类型：" + type);
                showingScenes.Remove(scene);
                CloseWait();
                break;
        }
    }

    private void OnAdClosed(AdConfigInfo row)
    {
        Log.Info("广告关闭");
        showingScenes.Remove(row.adtrack_scenes_name);
        if (row.ad_type != (int)AdType.newsfeed) CloseWait();
        StartCooldown(row);
    }

    private void StartCooldown(AdConfigInfo row)
    {
        if (row.cd <= 0) return;
        string scene = row.adtrack_scenes_name;
        if (adCooldownDic.ContainsKey(scene))
        {
            Log.Error("冷却列表已存在该广告位，已跳过处理");
            return;
        }
        cdWaitList.Add(new AdCooldown(scene, row.cd));
    }

    private static void LoadFailed()
    {
        Log.Info("加载失败");
        CloseWait();
    }

    private static void OpenWait()
    {
        if (GameUIManager.HasInstance) GameUIManager.Instance.OpenUI<UIWaitLoadPanelScreen>();
    }

    private static void CloseWait()
    {
        if (GameUIManager.HasInstance && GameUIManager.Instance.IsHasUI<UIWaitLoadPanelScreen>())
            GameUIManager.Instance.CloseUI<UIWaitLoadPanelScreen>();
    }

    private static string Format(string format, bool value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
