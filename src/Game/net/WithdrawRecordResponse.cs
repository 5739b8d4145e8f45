/*
 * Holds withdrawal entries as plain public fields; the list and the strings start empty, not null,
 * so a new instance can be read at once.
 */
namespace NightMarket.Game.Net;

/// <summary>The player's withdrawal records.</summary>
public sealed class WithdrawRecordResponse
{
    public List<WithdrawRecord> list = [];

    /// <summary>One withdrawal.</summary>
    public sealed class WithdrawRecord
    {
        public string id = "";
        public float amount;
        public int status;
        public string businessType = "";
        public string createTime = "";
    }
}
