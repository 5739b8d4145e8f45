using NightMarket.Game.Core;

namespace NightMarket.App.Startup;

/// <summary>A start-up step failed for a reason the player can act on.</summary>
public sealed class StartupFaultException(StartupFault fault, Exception? inner = null) : Exception(fault.LogLine, inner)
{
    public StartupFault Fault { get; } = fault;
}
