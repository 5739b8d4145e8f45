using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Sdk;

/// <summary>The SDK's confirmation questions and its agreement, privacy, feedback and about pages.</summary>
public sealed class SdkNoticeDialogScreen(ScreenParameter? param) : ScreenBase("SdkNoticeDialog", param)
{
    /// <summary>Horizontal distance of each button of a question from the middle.</summary>
    public const float ButtonOffset = 130f;

    private SdkNoticeDialogCtrl mCtrl = null!;

    private SdkNoticeDialogParam? mParam => param as SdkNoticeDialogParam;

    public override void OnLoadSuccessed()
    {
        mCtrl = (SdkNoticeDialogCtrl)ctrl!;
        mCtrl.btn_Confirm.OnClick.AddListener(() => Answer(true));
        mCtrl.btn_Cancel.OnClick.AddListener(() => Answer(false));
    }

    public override void OnInit()
    {
        if (mParam is not { } p) return;
        mCtrl.txt_Title.Content = p.title;
        mCtrl.txt_Text.Content = p.text;
        mCtrl.txt_BtnText.Content = p.confirmText;
        mCtrl.btn_Cancel.Node.SetActive(p.canCancel);
        // A page has its one button in the middle; a question puts confirm on the right of cancel.
        var confirm = mCtrl.btn_Confirm.Node.Rect();
        confirm.AnchoredPosition = confirm.AnchoredPosition with { X = p.canCancel ? ButtonOffset : 0 };
    }

    private void Answer(bool confirmed)
    {
        var answer = mParam?.answer;
        CloseSelf();
        answer?.Invoke(confirmed);
    }
}
