using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.UI;

/// <summary>
/// The view component on the root of a screen asset: its authored layering, mask and animation settings, and the
/// back link to its controller. When the view first starts it shows its screen.
/// </summary>
public class UICtrlBase : Component
{
    public UIPriority priority = UIPriority.LowLevel;
    public HideScreenMode hideScreen = HideScreenMode.None;
    public bool enableMask;
    public bool isEnableMaskClose = true;
    public Color maskCol = new(0f, 0f, 0f, 0.6f);
    public bool alwaysShow;
    public bool isJoinCurrecy;
    public ECurrecyShowMode currecyShowMode = ECurrecyShowMode.None;
    public EUIType uIType = EUIType.Login;
    public bool isShowAnimation;
    public ScreenBase? screenBase;

    protected override void Start() => screenBase?.Show();
}
