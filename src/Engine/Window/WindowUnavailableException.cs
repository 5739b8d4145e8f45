namespace NightMarket.Engine.Window;

/// <summary>The native window could not be opened, typically because no display is available.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
