namespace NightMarket.Game.UI;

/// <summary>A controller for a part of a screen, such as a list cell, bound to a <see cref="UISubCtrlBase"/> view.</summary>
public abstract class SubScreenBase
{
    private UISubCtrlBase? _ctrl;

    protected SubScreenBase(UISubCtrlBase? ctrl, ScreenParameter? param)
    {
        this.param = param;
        _ctrl = ctrl;
        if (ctrl is not null) ctrl.screenBase = this;
    }

    public ScreenParameter? param;

    public UISubCtrlBase? ctrl => _ctrl;

    public ScreenBase? parentScreen { get; private set; }

    /// <summary>Links the parent screen, then runs <see cref="OnInit"/>.</summary>
    public void Init()
    {
        parentScreen = _ctrl?.parentScreen;
        OnInit();
    }

    /// <summary>Points this sub-screen at another view and runs <see cref="OnInit"/> again.</summary>
    public virtual void ReBind(UISubCtrlBase ctrl)
    {
        _ctrl = ctrl;
        ctrl.screenBase = this;
        OnInit();
    }

    /// <summary>Clears the links between this sub-screen and its view.</summary>
    public virtual void UnBind()
    {
        if (_ctrl is not null && _ctrl.screenBase == this) _ctrl.screenBase = null;
        _ctrl = null;
    }

    public virtual void OnInit() { }

    public virtual void OnDestroy() { }

    public virtual void OnEnable() { }

    public virtual void OnDisable() { }

    public virtual void Show() => _ctrl?.Node.SetActive(true);

    public virtual void Hide() => _ctrl?.Node.SetActive(false);

    public bool IsShow() => _ctrl?.Node.ActiveSelf ?? false;
}
