using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>The withdrawals of the player, newest first.</summary>
public sealed record WithdrawRecordResponse(
    [property: JsonPropertyName("list")] IReadOnlyList<WithdrawRecord> List);
