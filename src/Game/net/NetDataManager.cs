using NightMarket.Game.Core;

namespace NightMarket.Game.Net;

/// <summary>An empty singleton of the network layer.</summary>
public sealed class NetDataManager : SingletonTemplate<NetDataManager>;
