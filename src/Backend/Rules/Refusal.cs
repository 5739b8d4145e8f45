/*
 * Builds the failed results the rules return, without data or ledger entries: NotFound for unknown
 * ids, and one shared Refused code whose message alone tells the reasons apart.
 */
namespace NightMarket.Backend.Rules;

/// <summary>The refusals the rules answer with.</summary>
internal static class Refusal
{
    public static RuleResult Unknown(string what) => RuleResult.Fail(ErrorCodes.NotFound, $"unknown {what}");

    public static RuleResult Refused(string why) => RuleResult.Fail(ErrorCodes.Refused, why);

    public static RuleResult NotEnoughCash => Refused("not enough cash");

    public static RuleResult NoVideo => Refused("no completed video for this reward");
}
