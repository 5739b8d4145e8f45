/*
 * Carries one character's role id, role type and event id, filled from snake_case JSON keys; a key
 * missing from a row leaves 0.
 */
using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Tables;

/// <summary>One character of the market.</summary>
public sealed class NpcRow
{
    public const int Hostess = 101;
    public const int PayingCustomer = 3;
    public const int EventCustomer = 4;

    [JsonPropertyName("role_id")] public int RoleId { get; set; }
    [JsonPropertyName("role_type")] public int RoleType { get; set; }
    [JsonPropertyName("event_id")] public int EventId { get; set; }
}
