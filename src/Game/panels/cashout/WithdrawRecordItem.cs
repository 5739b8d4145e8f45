using System.Globalization;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>One withdrawal in the records: its kind, time, amount, and the status picture and colour.</summary>
public sealed class WithdrawRecordItem : Component
{
    public Label txt_WithdrawType = null!;
    public Label txt_WithdrawDate = null!;
    public Label txt_WithdrawAmount = null!;
    public Image img_StatusIcon = null!;

    /// <summary>Status pictures and amount colours by the record's status; a status beyond them shows the last.</summary>
    public List<Sprite> statusIcons = [];
    public List<Color> colors = [];

    public void Init(int status, string date, float amount, string type)
    {
        if (statusIcons.Count > 0)
        {
            img_StatusIcon.Sprite = statusIcons[Math.Clamp(status, 0, statusIcons.Count - 1)];
            img_StatusIcon.SetNativeSize();
        }
        if (colors.Count > 0) txt_WithdrawAmount.Color = colors[Math.Clamp(status, 0, colors.Count - 1)];
        txt_WithdrawAmount.Content = AmountText(amount);
        txt_WithdrawDate.Content = date;
        txt_WithdrawType.Content = TypeText(type);
    }

    /// <summary>"{0:F2}元", exactly two decimals.</summary>
    public static string AmountText(float amount) => string.Format(CultureInfo.InvariantCulture, "{0:F2}<size=30>元</size>", amount);

    public static string TypeText(string type) => type switch
    {
        WithdrawTypeName.DividendWithdraw => "分红提现",
        WithdrawTypeName.ManagementRedPacketWithdraw => "红包提现",
        _ => "其他提现",
    };
}
