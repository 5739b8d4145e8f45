using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Assets;
using NightMarket.Game.Core;

namespace NightMarket.Game.UI;

/// <summary>
/// The controller of a screen, paired with the view instantiated from its asset. The screen manager runs its
/// hooks in a fixed order: <see cref="OnLoadSuccessed"/>, <see cref="OnInit"/> (instantiation), <see cref="OnShow"/>
/// (the view's first start), any number of <see cref="OnHide"/> and <see cref="OnInit"/> (re-open), then
/// <see cref="OnClose"/>.
/// </summary>
public abstract partial class ScreenBase
{
    private bool _shown;

    protected ScreenBase(string assetName, ScreenParameter? param)
    {
        this.assetName = assetName;
        this.param = param;
    }

    /// <summary>Asset name of the view.</summary>
    public string assetName { get; }

    /// <summary>The parameter the screen was opened (or last re-opened) with.</summary>
    public ScreenParameter? param;

    /// <summary>The modal mask built by <see cref="SetMask"/>.</summary>
    public Node? maskObj;

    public UICtrlBase? ctrl;

    /// <summary>Stacking order: the band number plus the rank within the band.</summary>
    public int order;

    public readonly List<SubScreenBase> subScreenList = [];

    /// <summary>Event subscriptions released when the screen closes.</summary>
    public readonly List<EventHelper> ReseaseList = [];

    /// <summary>A clone closes itself without the manager.</summary>
    public bool isClone;

    public bool isLoadSuccessed { get; private set; }

    public bool isClosing { get; private set; }

    /// <summary>The key the manager keeps this screen under.</summary>
    public string screenKey => GameUIManager.KeyOf(GetType(), assetName);

    public virtual void OnClickMask()
    {
        if (ctrl is { isEnableMaskClose: true }) CloseSelf();
    }

    public virtual void Refresh() { }

    public virtual void OnInit() { }

    /// <summary>Names of the protocols this screen waits for before it is shown; none by default.</summary>
    public virtual List<string>? IsWaitNetData() => null;

    public virtual void OnLoadSuccessed() { }

    public virtual void OnShow() { }

    public virtual void OnHide() { }

    public virtual void OnClose() { }

    public void Init()
    {
        isClosing = false;
        OnInit();
    }

    public void ReInit(ScreenParameter? newParam)
    {
        param = newParam;
        ClearSubScreens();
        OnInit();
    }

    public void LoadSuccessed()
    {
        isLoadSuccessed = true;
        OnLoadSuccessed();
    }

    /// <summary>
    /// Run once, when the view first starts: announces the screen, shows it, plays the open animation. A screen
    /// closed before its view started stays closed (its closing animation releases the view).
    /// </summary>
    public void Show()
    {
        if (_shown || isClosing) return;
        _shown = true;
        EventManager.OnOpenUI.BroadcastMessage(this);
        OnShow();
        if (ctrl is { isShowAnimation: true }) OpenAnimation();
    }

    public void Hide() => OnHide();

    public void Close()
    {
        ClearSubScreens();
        ClearFEvents();
        isClosing = true;
        EventManager.OnCloseUI.BroadcastMessage(this);
        OnClose();
        if (ctrl is { isShowAnimation: true }) CloseAnimation(ReleaseView);
        else ReleaseView();
    }

    /// <summary>Closes through the manager (a clone closes itself).</summary>
    protected void CloseSelf()
    {
        if (isClone) Close();
        else GameUIManager.Instance.CloseUI(this);
    }

    /// <summary>A full-screen modal mask beneath the content, coloured with the view's mask colour.</summary>
    public void SetMask()
    {
        if (ctrl is null) return;
        var mask = new Node("Mask");
        mask.SetParent(ctrl.Node);
        mask.SetAsFirstSibling();
        mask.LocalScale = System.Numerics.Vector3.One;
        var rect = mask.AddComponent<RectLayout>();
        rect.SetSize(GameUIManager.Instance.uiCanvas.Rect.Size);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        var image = mask.AddComponent<Image>();
        image.Color = ctrl.maskCol;
        mask.AddComponent<Button>().OnClick.AddListener(OnClickMask);
        maskObj = mask;
    }

    /// <summary>The descendant of the view at a path ("Root/Bg/btn_Ok"), or null.</summary>
    public Node? FindChild(string name) => ctrl?.Node.Find(name);

    public T? FindChild<T>(string name) where T : class => FindChild(name)?.GetComponent<T>();

    /// <summary>Creates, initialises and keeps a sub-screen of class T over <paramref name="view"/>.</summary>
    public T CreateSubScreen<T>(UISubCtrlBase view, ScreenParameter? subParam) where T : SubScreenBase =>
        (T)CreateSubScreen(typeof(T), view, subParam);

    public SubScreenBase CreateSubScreen(Type type, UISubCtrlBase view, ScreenParameter? subParam)
    {
        var sub = (SubScreenBase)Activator.CreateInstance(type, view, subParam)!;
        sub.Init();
        subScreenList.Add(sub);
        return sub;
    }

    public T? GetSubScreen<T>() where T : SubScreenBase => subScreenList.OfType<T>().FirstOrDefault();

    public List<T> GetSubScreens<T>() where T : SubScreenBase => subScreenList.OfType<T>().ToList();

    public void ClearSubScreens()
    {
        foreach (var sub in subScreenList.ToArray()) sub.OnDestroy();
        subScreenList.Clear();
    }

    public void ClearSubScreens<T>() where T : SubScreenBase
    {
        foreach (var sub in subScreenList.OfType<T>().ToArray()) DelSubScren(sub);
    }

    public void DelSubScren(SubScreenBase sub)
    {
        sub.OnDestroy();
        subScreenList.Remove(sub);
    }

    /// <summary>Keeps a subscription to release when the screen closes.</summary>
    public void RegisterFEvent(EventHelper handle) => ReseaseList.Add(handle);

    /// <summary>A click on the button closes this screen; a missing button is ignored.</summary>
    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/>, unless the screen closes first.</summary>
    protected Scheduler After(float seconds, Action callback) => View.After(seconds, callback);

    /// <summary>Calls <paramref name="callback"/> every <paramref name="period"/> seconds while the screen is open.</summary>
    protected Scheduler Every(float period, Action callback, int times = -1) => View.Every(period, callback, times);

    private UICtrlBase View => ctrl ?? throw new InvalidOperationException($"{GetType().Name} has no view yet: its timers start from OnInit on.");

    public void RegisterScreenClose(Button? button) => button?.OnClick.AddListener(CloseSelf);

    private void ClearFEvents()
    {
        foreach (var handle in ReseaseList) handle.Resease();
        ReseaseList.Clear();
    }

    private void ReleaseView()
    {
        var view = ctrl?.Node;
        if (view is null || view.IsDestroyed) return;
        view.SetActive(false);
        // Views opened from an in-memory template are not the asset system's; they are destroyed directly.
        if (!AssetsHelper.Instance.ReleaseInstance(view)) view.Destroy();
    }
}
