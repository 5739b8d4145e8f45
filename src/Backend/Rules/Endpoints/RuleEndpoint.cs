namespace NightMarket.Backend.Rules.Endpoints;

/// <summary>
/// One game path answered by a rule: its method, the request record it reads (none for a GET), and whether the
/// rule may change the state (run inside the store's transaction) or only reads it.
/// </summary>
public sealed record RuleEndpoint(string Path, HttpMethod Method, Type? RequestType, bool Changes,
    Func<PlayerState, RuleContext, object?, RuleResult> Apply)
{
    public static RuleEndpoint Read(string path, Func<PlayerState, RuleContext, RuleResult> rule) =>
        new(path, HttpMethod.Get, null, false, (s, c, _) => rule(s, c));

    public static RuleEndpoint Get(string path, Func<PlayerState, RuleContext, RuleResult> rule) =>
        new(path, HttpMethod.Get, null, true, (s, c, _) => rule(s, c));

    public static RuleEndpoint Post<TRequest>(string path, Func<PlayerState, RuleContext, TRequest, RuleResult> rule)
        where TRequest : class =>
        new(path, HttpMethod.Post, typeof(TRequest), true, (s, c, r) => rule(s, c, (TRequest)r!));
}
