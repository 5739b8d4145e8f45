using System.Globalization;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Json;
using NightMarket.Game.Core;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Ads;

/// <summary>
/// Turns one display request into the SDK's register-and-show pair, reports the ad's life to tracking with the
/// parameters of the ad requested last, and holds the feed-ad rectangle (screen pixels) passed with every ad.
/// </summary>
public static class AdviseDisplayTool
{
    // Each game has its own rectangle, completion flag and parameters.
    private static readonly ContextLocal<DisplayState> State = ContextLocal<DisplayState>.MadeBy(static () => new DisplayState());

    public static int x { get => State.Value.X; set => State.Value.X = value; }

    public static int y { get => State.Value.Y; set => State.Value.Y = value; }

    public static int w { get => State.Value.W; set => State.Value.W = value; }

    public static int h { get => State.Value.H; set => State.Value.H = value; }

    /// <summary>The current rewarded video has been watched to the end.</summary>
    public static bool isComplete { get => State.Value.IsComplete; set => State.Value.IsComplete = value; }

    public static AdParamBuilder? adParamBuilder { get => State.Value.Builder; set => State.Value.Builder = value; }

    /// <summary>Puts the feed-ad rectangle at fractions of the screen.</summary>
    public static void SetFeedADData(float xPos, float yPos, float width, float length)
    {
        var (screenWidth, screenHeight) = Host.Current?.ScreenSize ?? (0, 0);
        x = (int)xPos;
        y = (int)(screenHeight * yPos);
        w = (int)(screenWidth * width);
        h = (int)(screenHeight * length);
    }

    /// <summary>Share of the screen's width the game's feed ads take.</summary>
    public const float FeedWidth = 0.85f;

    /// <summary>
    /// The game's feed-ad frame: <see cref="FeedWidth"/> of the screen, centred across it (from the left edge it
    /// would hang off to one side of the panels), over the middle third of its height.
    /// </summary>
    public static void SetGameFeedFrame()
    {
        var (screenWidth, _) = Host.Current?.ScreenSize ?? (0, 0);
        SetFeedADData((screenWidth - (int)(screenWidth * FeedWidth)) / 2, 0.33f, FeedWidth, 0.33f);
    }

    public static void SetAdparam(AdParamBuilder builder) => adParamBuilder = builder;

    /// <summary>Back to the start values, as for a new game.</summary>
    public static void Reset()
    {
        (x, y, w, h) = (0, 580, 750, 406);
        isComplete = false;
        adParamBuilder = null;
    }

    /// <summary>Shows a rewarded video: <paramref name="onLoadOver"/> gets the load result, <paramref name="OnComplete"/> on close whether it was watched to the end.</summary>
    public static void DisplayAdvise(int ad_id, string type, Action<bool>? onLoadOver, Action<bool>? OnComplete, Action? onPlaybackLimit = null)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "广告播放：{0}", ad_id));
        Track(AdEventName.ad_trigger);
        SdkAdviseHelper.Instance.SetAdviseInfo(ad_id, type, x, y, w, h,
            suc: _ =>
            {
                onLoadOver?.Invoke(true);
                TrackShow(AdEventName.ad_show);
            },
            fail: _ => onLoadOver?.Invoke(false),
            complete: _ =>
            {
                isComplete = true;
                Track(AdEventName.ad_video_complete);
            },
            clsoe: _ =>
            {
                OnComplete?.Invoke(isComplete);
                isComplete = false;
                TrackShow(AdEventName.ad_close);
            },
            click: _ => Track(AdEventName.ad_click),
            limit: _ => onPlaybackLimit?.Invoke());
    }

    /// <summary>Shows a splash, feed or interstitial ad: <paramref name="onLoadOver"/> gets the load result, <paramref name="onClose"/> runs when it closes.</summary>
    public static void DisplayOtherAd(int ad_id, string type, Action<bool>? onLoadOver, Action? onClose)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "广告播放：{0}", ad_id));
        Track(AdEventName.ad_trigger);
        SdkAdviseHelper.Instance.SetAdviseInfo(ad_id, type, x, y, w, h,
            suc: _ =>
            {
                TrackShow(AdEventName.ad_show);
                onLoadOver?.Invoke(true);
            },
            fail: _ => onLoadOver?.Invoke(false),
            complete: null,
            clsoe: _ =>
            {
                TrackShow(AdEventName.ad_close);
                onClose?.Invoke();
            },
            click: _ => Track(AdEventName.ad_click));
    }

    /// <summary>Removes a feed ad; <paramref name="onClose"/> is not called.</summary>
    public static void CloseAd(int ad_id, Action? onClose)
    {
        SdkAdviseHelper.Instance.remove(ad_id);
        Log.Info("移除信息流" + ad_id.ToString(CultureInfo.InvariantCulture));
    }

    private static void Track(string key)
    {
        var p = adParamBuilder ?? new AdParamBuilder();
        Send(key, JsonConventions.ToJson(new AdTrackFeild
        {
            ad_scene = p.ad_scenes_name,
            ad_type = p.ad_type,
            major_placement_id = p.mPlacementId,
        }));
    }

    private static void TrackShow(string key)
    {
        var p = adParamBuilder ?? new AdParamBuilder();
        Send(key, JsonConventions.ToJson(new AdShowTrackFeild
        {
            ad_scene = p.ad_scenes_name,
            ad_type = p.ad_type,
            major_placement_id = p.mPlacementId,
        }));
    }

    // Straight to the facade, without the tracking helper's log line.
    private static void Send(string key, string json) => OskRAndroidNative.Instance.TrackSS(key, json);

    private sealed class DisplayState
    {
        public int X;
        public int Y = 580;
        public int W = 750;
        public int H = 406;
        public bool IsComplete;
        public AdParamBuilder? Builder;
    }
}
