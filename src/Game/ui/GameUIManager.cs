using System.Collections;
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Assets;
using NightMarket.Game.Core;

namespace NightMarket.Game.UI;

/// <summary>
/// The one screen manager: creates screens by class, has their assets instantiated under the UI root, keeps the
/// tables of loading and open screens, runs each screen's lifecycle, closes screens and answers lookups. The
/// stacking, hiding, screenshot backdrop and currency-bar hook are in the layering part of this class.
/// </summary>
public sealed partial class GameUIManager : SingletonMono<GameUIManager>
{
    /// <summary>The render layer of screen roots.</summary>
    public const int UILayer = 5;

    /// <summary>Long side over short side above which the notch adaptation applies (1366 / 640).</summary>
    public const float NotchRatio = 2.134375f;

    public bool isScreenMaskEnable = true;
    public bool isPortrait = true;
    public bool isEnableCurrency;
    private bool _isEnableMotchHandler;
    public float netWaitTime = 5f;
    public readonly Dictionary<string, ScreenBase> uiContainer = [];
    public readonly Dictionary<string, ScreenBase> loadingList = [];
    public readonly List<ScreenBase> uiStatus = [];

    private static readonly ContextLocal<Func<List<string>, bool>> IsThroughedProtocolHook = new(static _ => true);

    /// <summary>
    /// Whether every named protocol has been answered; the network layer installs its tracker here. Without one,
    /// nothing is waited for.
    /// </summary>
    public static Func<List<string>, bool> IsThroughedProtocol
    {
        get => IsThroughedProtocolHook.Value;
        set => IsThroughedProtocolHook.Value = value;
    }

    private UiCanvas? _canvas;
    // Screens whose close was asked for while their asset was still loading.
    private readonly HashSet<ScreenBase> _closingWhileLoading = [];

    public UiCanvas uiCanvas => _canvas ??= Node.GetComponentInChildren<UiCanvas>(includeInactive: true) ?? BuildCanvas();

    public RectLayout uiRoot => uiCanvas.Node.Children[0].GetComponent<RectLayout>()!;

    public Node screenMask => uiCanvas.Node.Children[1];

    /// <summary>The screenshot backdrop: an image on the UI root itself, drawn beneath every screen.</summary>
    public RawImage screenShot => uiRoot.Node.GetComponent<RawImage>()!;

    public float pixelsPerUnit => Image.ReferencePixelsPerUnit;

    public bool isEnableMotchHandler
    {
        get => _isEnableMotchHandler;
        set
        {
            _isEnableMotchHandler = value;
            ApplyNotch(value);
        }
    }

    public override void Init()
    {
        screenShot.Enabled = false;
        ApplyNotch(isEnableMotchHandler);
    }

    public override void UnInit() => CloseAllUI();

    public static string KeyOf(Type type, string? assetName = null) =>
        type.Name == "LuaScreenHelper" && !string.IsNullOrEmpty(assetName) ? type.Name + "_" + assetName : type.Name;

    public void OpenUI<T>(ScreenParameter? param = null) where T : ScreenBase => OpenUI(typeof(T), param);

    public void OpenUI(Type type, ScreenParameter? param) => Open(type, KeyOf(type), () => Create(type, param), param);

    /// <summary>
    /// Opens the screen of a class with the asset named by the caller: a class with a constructor taking the asset
    /// name and the parameter gets that asset (several such screens of different assets are open at once when the
    /// class is keyed by asset); any other class must be asked for its own asset.
    /// </summary>
    public void OpenUI(Type type, string assetName, ScreenParameter? param) =>
        Open(type, KeyOf(type, assetName), () => Create(type, assetName, param), param);

    private void Open(Type type, string key, Func<ScreenBase> create, ScreenParameter? param)
    {
        try
        {
            if (loadingList.ContainsKey(key))
            {
                Log.Warning($"正在加载UI :{type.Name}");
                return;
            }
            if (uiContainer.TryGetValue(key, out var open))
            {
                ReOpen(open, param);
                return;
            }
            var screen = create();
            AssetsHelper.Instance.InstantiateAndLoadAsync(screen.assetName,
                view => OnViewLoaded(screen, key, view),
                () => OnViewFailed(screen, key),
                uiRoot.Node);
            loadingList[key] = screen;
        }
        catch (Exception e)
        {
            Log.Error($"open ui error : {type} \n {e.StackTrace}");
        }
    }

    public void OpenUI<T>(string assetName, ScreenParameter? param = null) where T : ScreenBase => OpenUI(typeof(T), assetName, param);

    /// <summary>Opens a screen by its class name.</summary>
    public void OpenCSUI(string className, ScreenParameter? param = null)
    {
        try
        {
            var type = ScreenClassRegistry.Find(className) ?? throw new TypeLoadException($"No screen class '{className}'.");
            OpenUI(type, param);
        }
        catch (Exception e)
        {
            Log.Error($"open ui error : {className} \n {e.StackTrace}");
        }
    }

    /// <summary>Opens from a template already in memory: instantiated at once, never loading.</summary>
    public ScreenBase? OpenUIByLocal(Type type, Node template, ScreenParameter? param)
    {
        try
        {
            string key = KeyOf(type);
            if (uiContainer.TryGetValue(key, out var open))
            {
                ReOpen(open, param);
                return open;
            }
            var screen = Create(type, param);
            var view = template.Clone(uiRoot.Node);
            return Instantiated(screen, key, view) ? screen : null;
        }
        catch (Exception e)
        {
            Log.Error($"open ui error : {type} \n {e.StackTrace}");
            return null;
        }
    }

    public T? OpenUIByLocal<T>(Node template, ScreenParameter? param = null) where T : ScreenBase =>
        OpenUIByLocal(typeof(T), template, param) as T;

    public bool IsLoading<T>() where T : ScreenBase => IsLoading(KeyOf(typeof(T)));

    public bool IsLoading(string key) => loadingList.ContainsKey(key);

    public T? GetUI<T>() where T : ScreenBase => GetUI(KeyOf(typeof(T))) as T;

    public ScreenBase? GetUI(Type type, string assetName) => GetUI(KeyOf(type, assetName));

    public ScreenBase? GetUI(string key) => !string.IsNullOrEmpty(key) && uiContainer.TryGetValue(key, out var s) ? s : null;

    public bool IsHasUI<T>() where T : ScreenBase => IsHasUI(KeyOf(typeof(T)));

    public bool IsHasUI(string key) => !string.IsNullOrEmpty(key) && (loadingList.ContainsKey(key) || uiContainer.ContainsKey(key));

    /// <summary>The screen whose view is the last child of the UI root.</summary>
    public ScreenBase? GetTopUI()
    {
        var children = uiRoot.Node.Children;
        if (children.Count == 0) return null;
        var top = children[^1];
        foreach (var screen in uiContainer.Values)
            if (screen.ctrl?.Node == top) return screen;
        return null;
    }

    public void CloseUI<T>() where T : ScreenBase => CloseUI(KeyOf(typeof(T)));

    public void CloseUI(ScreenBase screen) => CloseUI(screen.screenKey);

    public void CloseUI(string key)
    {
        if (string.IsNullOrEmpty(key)) return;
        if (loadingList.ContainsKey(key))
        {
            CoroutineMgr.Instance.StartCoroutine(EWorkType.UI, CloseWhileLoading(key));
            return;
        }
        if (!uiContainer.TryGetValue(key, out var screen)) return;
        SetCurrencyByCloseUI(screen);
        ResumeHideScreen(screen);
        uiContainer.Remove(key);
        uiStatus.Remove(screen);
        screen.Close();
        foreach (var other in uiContainer.Values.ToArray()) other.Refresh();
    }

    /// <summary>Closes every loading and open screen, without the layering step.</summary>
    public void CloseAllUI()
    {
        foreach (var key in loadingList.Keys.ToArray()) CoroutineMgr.Instance.StartCoroutine(EWorkType.UI, CloseWhileLoading(key));
        loadingList.Clear();
        foreach (var screen in uiContainer.Values.ToArray()) screen.Close();
        uiContainer.Clear();
        uiStatus.Clear();
    }

    private static ScreenBase Create(Type type, ScreenParameter? param) =>
        (ScreenBase)(Activator.CreateInstance(type, param) ?? throw new InvalidOperationException($"Cannot create {type}."));

    private static ScreenBase Create(Type type, string assetName, ScreenParameter? param)
    {
        if (type.GetConstructor([typeof(string), typeof(ScreenParameter)]) is { } named)
            return (ScreenBase)named.Invoke([assetName, param]);
        var screen = Create(type, param);
        if (screen.assetName != assetName)
            throw new InvalidOperationException($"{type.Name} shows the asset {screen.assetName}, not {assetName}.");
        return screen;
    }

    private void ReOpen(ScreenBase screen, ScreenParameter? param)
    {
        if (screen.ctrl is { } view) screen.order = GetPriorityMax(view.priority) + 1;
        screen.ReInit(param);
        SetPriority();
        SetHideScreen(screen);
        SetCurrency(screen);
    }

    private void OnViewLoaded(ScreenBase screen, string key, Node view)
    {
        // A screen closed while loading whose close routine already gave up waiting is released right away.
        if (!loadingList.TryGetValue(key, out var waiting) || waiting != screen)
        {
            if (!_closingWhileLoading.Contains(screen))
            {
                AssetsHelper.Instance.ReleaseInstance(view);
                return;
            }
        }
        if (!Instantiated(screen, key, view)) OnViewFailed(screen, key);
    }

    private void OnViewFailed(ScreenBase screen, string key)
    {
        Log.Error("InstantiateAndLoadAsync fail name:" + screen.assetName);
        // Dropping the key lets a later open try again instead of being refused as "still loading" for ever.
        if (loadingList.TryGetValue(key, out var waiting) && waiting == screen) loadingList.Remove(key);
        _closingWhileLoading.Remove(screen);
    }

    /// <summary>The instantiation steps; false when the view has no view component.</summary>
    private bool Instantiated(ScreenBase screen, string key, Node view)
    {
        view.Name = screen.assetName;
        view.Layer = UILayer;
        var ctrl = view.GetComponent<UICtrlBase>();
        if (ctrl is null)
        {
            Log.Error($"{screen.assetName} 缺失 UICtrlBase !");
            if (!AssetsHelper.Instance.ReleaseInstance(view)) view.Destroy();
            return false;
        }
        screen.ctrl = ctrl;
        ctrl.screenBase = screen;
        if (ctrl.enableMask) screen.SetMask();
        screen.order = GetPriorityMax(ctrl.priority) + 1;
        uiContainer[key] = screen;
        uiStatus.Add(screen);
        SetPriority();
        SetHideScreen(screen);
        SetCurrency(screen);
        screen.LoadSuccessed();
        screen.Init();
        CoroutineMgr.Instance.StartRoutine(WaitNetHanlder(screen, key));
        return true;
    }

    private IEnumerator WaitNetHanlder(ScreenBase screen, string key)
    {
        var protocols = screen.IsWaitNetData();
        var view = screen.ctrl!.Node;
        if (protocols is { Count: > 0 })
        {
            double started = Host!.Time.RealtimeSinceStartup;
            view.LocalPosition = new Vector3(0, 0, -10000);
            while (!IsThroughedProtocol(protocols))
            {
                if (Host!.Time.RealtimeSinceStartup - started > netWaitTime)
                {
                    Log.Warning($"{screen.assetName} 界面协议等待超时，关闭处理");
                    loadingList.Remove(key);
                    CloseUI(key);
                    yield break;
                }
                yield return null;
            }
        }
        if (!view.IsDestroyed) view.LocalPosition = Vector3.Zero;
        UIRegister.Instance.Register(screen.ctrl.uIType, key);
        if (loadingList.TryGetValue(key, out var waiting) && waiting == screen) loadingList.Remove(key);
    }

    private IEnumerator CloseWhileLoading(string key)
    {
        if (!loadingList.Remove(key, out var screen)) yield break;
        _closingWhileLoading.Add(screen);
        while (!screen.isLoadSuccessed)
        {
            // The load failed: nothing will arrive to close.
            if (!_closingWhileLoading.Contains(screen)) yield break;
            yield return null;
        }
        _closingWhileLoading.Remove(screen);
        ResumeHideScreen(screen);
        uiStatus.Remove(screen);
        if (uiContainer.TryGetValue(key, out var open) && open == screen) uiContainer.Remove(key);
        screen.Close();
    }

    private void ApplyNotch(bool apply)
    {
        var (width, height) = Host?.ScreenSize ?? (640, 1366);
        float ratio = isPortrait ? height / (float)width : width / (float)height;
        bool reduce = apply && ratio > NotchRatio;
        uiRoot.SizeDelta = !reduce ? Vector2.Zero : isPortrait ? new Vector2(0, -90) : new Vector2(-90, 0);
        screenMask.SetActive(reduce && isScreenMaskEnable);
    }

    private UiCanvas BuildCanvas()
    {
        var canvasNode = new Node("UICanvas");
        canvasNode.SetParent(Node);
        canvasNode.AddComponent<RectLayout>();
        var canvas = canvasNode.AddComponent<UiCanvas>();
        var root = new Node("UIRoot");
        root.SetParent(canvasNode);
        root.AddComponent<RectLayout>().Stretch();
        var backdrop = root.AddComponent<RawImage>();
        backdrop.RaycastTarget = false;
        var mask = new Node("ScreenMask");
        mask.SetParent(canvasNode);
        var band = mask.AddComponent<RectLayout>();
        band.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 90), Vector2.Zero);
        mask.AddComponent<Image>().Color = new Engine.Rendering.Color(0, 0, 0, 1);
        mask.SetActive(false);
        return canvas;
    }
}
