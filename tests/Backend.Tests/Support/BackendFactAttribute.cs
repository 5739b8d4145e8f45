using Xunit.Sdk;

namespace NightMarket.Backend.Tests.Support;

/// <summary>A fact that is skipped in a <see cref="RequiresPostgresAttribute"/> class when no PostgreSQL is configured.</summary>
[XunitTestCaseDiscoverer("NightMarket.Backend.Tests.Support.BackendFactDiscoverer", "NightMarket.Backend.Tests")]
public sealed class BackendFactAttribute : FactAttribute;

/// <summary>A theory that is skipped in a <see cref="RequiresPostgresAttribute"/> class when no PostgreSQL is configured.</summary>
[XunitTestCaseDiscoverer("NightMarket.Backend.Tests.Support.BackendTheoryDiscoverer", "NightMarket.Backend.Tests")]
public sealed class BackendTheoryAttribute : TheoryAttribute;
