/*
 * Shows the caller's texts over the authored ones and passes the button press back to the caller
 * through the parameter object, which may be absent.
 */
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>A blocking notice with one button, run on confirm and then closed.</summary>
public sealed class NetErrorPanelScreen(ScreenParameter? param) : ScreenBase("NetErrorPanel", param)
{
    private NetErrorPanelCtrl mCtrl = null!;

    private NetErrorPanelParam? mParam => param as NetErrorPanelParam;

    public override void OnLoadSuccessed() => mCtrl = (NetErrorPanelCtrl)ctrl!;

    public override void OnInit()
    {
        if (!string.IsNullOrEmpty(mParam?.tipText)) mCtrl.txt_Des.Content = mParam.tipText;
        if (!string.IsNullOrEmpty(mParam?.btnText)) mCtrl.txt_BtnText.Content = mParam.btnText;
        mCtrl.btn_Confirm.AddListener(OnConfirm);
    }

    private void OnConfirm()
    {
        // The action runs while this panel is still open; if it throws, CloseSelf is not reached.
        mParam?.btnCallBack?.Invoke();
        CloseSelf();
    }
}
