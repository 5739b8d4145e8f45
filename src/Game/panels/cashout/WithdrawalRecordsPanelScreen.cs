/*
 * Requests the withdrawal records each time the panel is initialised and builds one row per record
 * from a hidden template, in the order of the answer.
 */
using NightMarket.Game.Net;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>The player's past withdrawals as the backend lists them; without an answer the list stays empty.</summary>
public sealed class WithdrawalRecordsPanelScreen(ScreenParameter? param) : ScreenBase("WithdrawalRecordsPanel", param)
{
    private WithdrawalRecordsPanelCtrl mCtrl = null!;

    public override void OnLoadSuccessed() => mCtrl = (WithdrawalRecordsPanelCtrl)ctrl!;

    public override void OnInit()
    {
        RegisterScreenClose(mCtrl.btn_Close);
        mCtrl.withdrawUIItem.Node.SetActive(false);
        // Hidden until an answer arrives, so waiting is not shown as having no withdrawals.
        mCtrl.obj_Empty.SetActive(false);
        NetPortConnectTool.PostAsyncEX<NetEmpty, WithdrawRecordResponse>(NetPortUrl.WITHDRAW_RECORD, new NetEmpty(), answer =>
        {
            // The answer may come after the player has left; no rows are then built on the closing
            // view.
            if (isClosing) return;
            mCtrl.obj_Empty.SetActive(answer.list.Count == 0);
            var content = mCtrl.sv.Content!.Node;
            foreach (var record in answer.list)
            {
                var row = mCtrl.withdrawUIItem.Node.Clone(content).GetComponent<WithdrawRecordItem>()!;
                row.Node.SetActive(true);
                row.Init(record.status, record.createTime, record.amount, record.businessType);
            }
        }, null);
    }
}
