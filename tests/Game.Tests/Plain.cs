using NightMarket.Engine.Scene;

namespace NightMarket.Game.Tests;

/// <summary>A component with no behaviour, to host routines and schedulers in tests.</summary>
public sealed class Plain : Component;
