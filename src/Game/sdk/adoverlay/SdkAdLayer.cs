using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Tweens;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>
/// The SDK's ad overlay: a canvas of its own above the game's (below the SDK's dialogs), kept across scene loads.
/// Feed cards show as they come, each in its rectangle; full-window ads show one at a time, in the order asked,
/// above the feed cards. Each frame it runs the open ads' clocks on real time and closes the ones that ended.
/// </summary>
public sealed class SdkAdLayer : Component
{
    public const string CanvasName = "SdkAdCanvas";
    public const int CanvasSortOrder = 9_000;
    public const float FadeSeconds = 0.2f;

    private readonly Queue<SdkAdRequest> _waiting = new();
    private readonly List<SdkAdRequest> _feeds = [];
    private WindowSdkAds _ads = null!;
    private ISdkAdViews _views = null!;
    private Node _feedRoot = null!;
    private Node _fullRoot = null!;

    /// <summary>The full-window ad on screen, or null.</summary>
    public SdkAdRequest? Current { get; private set; }

    /// <summary>The feed cards on screen.</summary>
    public IReadOnlyList<SdkAdRequest> Feeds => _feeds;

    /// <summary>Creates the ad canvas of a host for these ads, built by <paramref name="views"/>.</summary>
    public static SdkAdLayer Install(Host host, WindowSdkAds ads, ISdkAdViews views)
    {
        var root = host.Scene.CreateRoot(CanvasName);
        root.DontDestroyOnLoad();
        root.AddComponent<RectLayout>();
        root.AddComponent<UiCanvas>().SortOrder = CanvasSortOrder;
        var feeds = root.AddUiChild("Feeds");
        feeds.Rect().Stretch();
        var full = root.AddUiChild("FullWindow");
        full.Rect().Stretch();

        var layer = root.AddComponent<SdkAdLayer>();
        layer._ads = ads;
        layer._views = views;
        layer._feedRoot = feeds;
        layer._fullRoot = full;
        return layer;
    }

    protected override void Update()
    {
        float seconds = Host!.Time.UnscaledDeltaTime;
        if (Current is { } current)
        {
            current.Tick(seconds);
            if (current.IsCompleted)
            {
                current.Close();
                Current = null;
            }
        }
        for (int i = _feeds.Count - 1; i >= 0; i--)
        {
            if (!_feeds[i].IsCompleted) continue;
            _feeds[i].Close();
            _feeds.RemoveAt(i);
        }
        while (_ads.TryTake(out var request))
        {
            if (request.FullWindow) _waiting.Enqueue(request);
            else OpenFeed(request);
        }
        if (Current is null) OpenNext();
    }

    protected override void OnDestroy()
    {
        Current?.Close();
        foreach (var feed in _feeds) feed.Close();
        while (_waiting.TryDequeue(out var request)) request.Close();
    }

    private void OpenFeed(SdkAdRequest request)
    {
        if (request.IsCompleted)
        {
            request.Close();
            return;
        }
        request.Open(_feedRoot, _views);
        FadeIn(request);
        _feeds.Add(request);
    }

    private void OpenNext()
    {
        while (_waiting.TryDequeue(out var next))
        {
            if (next.IsCompleted)
            {
                next.Close();
                continue;
            }
            Current = next;
            next.Open(_fullRoot, _views);
            FadeIn(next);
            return;
        }
    }

    private static void FadeIn(SdkAdRequest request)
    {
        var group = request.View!.GetOrAdd<AlphaGroup>();
        group.Alpha = 0;
        group.FadeTo(1f, FadeSeconds).SetUnscaled();
    }
}
