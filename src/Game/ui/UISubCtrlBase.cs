using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.UI;

/// <summary>The view component of a sub-screen (a list cell, a part of a panel); forwards enable and disable to it.</summary>
public class UISubCtrlBase : Component
{
    private UICtrlBase? _parentCtrl;
    public SubScreenBase? screenBase;
    public bool isJoinReuse;

    /// <summary>The nearest enclosing screen view, cached once found.</summary>
    public UICtrlBase? parentCtrl
    {
        get
        {
            if (_parentCtrl is { IsDestroyed: false }) return _parentCtrl;
            var found = Node.Parent?.GetComponentInParent<UICtrlBase>();
            if (found is not null) _parentCtrl = found;
            return _parentCtrl;
        }
    }

    public ScreenBase? parentScreen
    {
        get
        {
            var ctrl = parentCtrl;
            if (ctrl is not null) return ctrl.screenBase;
            Log.Warning(Node.Name + "   GetComponentInParent<UICtrlBase> = null");
            return null;
        }
    }

    protected override void OnEnable() => screenBase?.OnEnable();

    protected override void OnDisable() => screenBase?.OnDisable();
}
