/*
 * Decides at discovery time whether a backend test runs or is reported as skipped. Both
 * discoverers, named as strings by the attributes in use on the tests, ask PostgresSkip first and
 * fall back to xUnit's own discovery.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace NightMarket.Backend.Tests.Support;

/// <summary>Discovers <see cref="BackendFactAttribute"/> tests, skipping PostgreSQL classes without a server.</summary>
public sealed class BackendFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    private readonly IMessageSink _sink = sink;

    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute) =>
        PostgresSkip.Applies(method)
            ? [PostgresSkip.Case(_sink, options, method)]
            : base.Discover(options, method, attribute);
}

/// <summary>Discovers <see cref="BackendTheoryAttribute"/> tests, skipping PostgreSQL classes without a server.</summary>
public sealed class BackendTheoryDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    private readonly IMessageSink _sink = sink;

    /// <summary>
    /// A skipped theory becomes a single case, since its data rows are not looked at.
    /// </summary>
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute) =>
        PostgresSkip.Applies(method)
            ? [PostgresSkip.Case(_sink, options, method)]
            : base.Discover(options, method, attribute);
}

internal static class PostgresSkip
{
    /// <summary>
    /// Skips only if both hold: no server is configured and the test's class carries the attribute.
    /// SQLite classes therefore run either way.
    /// </summary>
    public static bool Applies(ITestMethod method) =>
        PostgresBackend.ServerConnectionString is null
        && method.TestClass.Class.GetCustomAttributes(typeof(RequiresPostgresAttribute)).Any();

    /// <summary>
    /// Builds a case that xUnit reports as skipped with the reason, instead of running the method.
    /// </summary>
    public static IXunitTestCase Case(IMessageSink sink, ITestFrameworkDiscoveryOptions options, ITestMethod method) =>
        new XunitSkippedDataRowTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(),
            method, RequiresPostgresAttribute.SkipReason);
}
