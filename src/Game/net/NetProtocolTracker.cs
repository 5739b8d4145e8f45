using NightMarket.Game.Core;

namespace NightMarket.Game.Net;

/// <summary>
/// Which paths are in flight: the state of the latest request of every path ever requested. The screen manager
/// holds a screen back while a path it waits for is requesting.
/// </summary>
public sealed class NetProtocolTracker : SingletonTemplate<NetProtocolTracker>
{
    public readonly Dictionary<string, NetProtocol> protocolDic = [];

    /// <summary>The existing entry of the path, or a new one of that type.</summary>
    public NetProtocol Regsiter(string path, EProtocolType type)
    {
        if (protocolDic.TryGetValue(path, out var existing)) return existing;
        var created = new NetProtocol { protocolName = path, type = type };
        protocolDic[path] = created;
        return created;
    }

    public void UnRegsiter(string path) => protocolDic.Remove(path);

    public void ProtocolRequest(string path)
    {
        var protocol = Regsiter(path, EProtocolType.Post);
        protocol.state = EProtocolState.Requesting;
        protocol.callCount++;
    }

    public void ProtocolResponse(string path, bool isOk) =>
        Regsiter(path, EProtocolType.Post).state = isOk ? EProtocolState.ResponseOk : EProtocolState.ResponseFail;

    public NetProtocol? GetProtocol(string path) => protocolDic.GetValueOrDefault(path);

    public bool isProtocolRequesting(string path) => GetProtocol(path)?.state == EProtocolState.Requesting;

    /// <summary>True unless a path of the list is requesting.</summary>
    public bool IsThroughedProtocol(IEnumerable<string> paths) => !paths.Any(isProtocolRequesting);
}
