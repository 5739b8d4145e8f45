using NightMarket.Backend.Accounts;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Storage;

/// <summary>Both documents of one player as stored, with the version they were read at (0: not stored yet).</summary>
public sealed record PlayerRecord(PlayerState State, AccountState Account, long Version);
