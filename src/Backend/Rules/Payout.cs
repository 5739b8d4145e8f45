using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules;

/// <summary>
/// Applies the balance and warehouse changes of one rule to the state and records each as a reward line
/// and, for currencies, as a ledger entry.
/// </summary>
internal sealed class Payout(PlayerState state, string reason)
{
    private readonly List<ItemInfo> _lines = [];
    private readonly List<LedgerEntry> _ledger = [];

    public IReadOnlyList<ItemInfo> Lines => _lines;

    public void Cash(long amount)
    {
        if (amount == 0) return;
        state.Cash += amount;
        _ledger.Add(new LedgerEntry(Currency.Money, amount, reason));
        _lines.Add(new ItemInfo((int)Currency.Money, amount));
    }

    public void RedFen(long fen)
    {
        if (fen == 0) return;
        state.RedFen += fen;
        _ledger.Add(new LedgerEntry(Currency.Red, fen, reason));
        _lines.Add(new ItemInfo((int)Currency.Red, Money.ToYuan(fen)));
    }

    public void BonusFen(long fen)
    {
        if (fen == 0) return;
        state.BonusFen += fen;
        _ledger.Add(new LedgerEntry(Currency.Bonus, fen, reason));
        _lines.Add(new ItemInfo((int)Currency.Bonus, Money.ToYuan(fen)));
    }

    /// <summary>Puts items into the warehouse (a negative count takes them out).</summary>
    public void Item(int itemId, int count)
    {
        if (count == 0) return;
        state.Warehouse[itemId] = state.Warehouse.GetValueOrDefault(itemId) + count;
        _lines.Add(new ItemInfo(itemId, count));
    }

    /// <summary>Grants an amount in stored units of any reward item.</summary>
    public void Grant(int itemId, long amount)
    {
        switch ((Currency)itemId)
        {
            case Currency.Red: RedFen(amount); break;
            case Currency.Bonus: BonusFen(amount); break;
            case Currency.Money: Cash(amount); break;
            default: Item(itemId, checked((int)amount)); break;
        }
    }

    public RuleResult Ok(object data) => RuleResult.Ok(data, [.. _ledger]);

    public RuleResult Ok() => Ok(new ItemsRewardResponse(_lines));
}
