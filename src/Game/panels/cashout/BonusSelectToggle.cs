using System.Globalization;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>One bonus tier's toggle: its amount in yuan; switching it on selects the tier.</summary>
public sealed class BonusSelectToggle : Component
{
    public Toggle tog_Select = null!;
    public Label txt_Amount = null!;
    public Action<int>? onSelected;

    public int id { get; private set; }

    public float Amount { get; private set; }

    public void Init(int id, float amount, Action<int> onSelected)
    {
        this.id = id;
        Amount = amount;
        txt_Amount.Content = AmountText(amount);
        this.onSelected = onSelected;
    }

    /// <summary>"{0} 元" with the amount cut to cents, as the balances read: a 0.3 yuan tier reads 0.3, not 0.</summary>
    public static string AmountText(float amount) =>
        string.Format(CultureInfo.InvariantCulture, "{0} <size=37>元</size>", Global.MoneyRound(amount));

    public void SetIsOn(bool on) => tog_Select.IsOn = on;

    protected override void Start() => tog_Select.AddListener(on =>
    {
        if (on) onSelected?.Invoke(id);
    });
}
