namespace NightMarket.PlatformSdk.Api;

/// <summary>The URL manager: which backend the game talks to.</summary>
public interface IUrlManage
{
    /// <summary>The server mode: 0 release host, 1 test host, 2 development host.</summary>
    int GetMode();

    /// <summary>The host (with port where needed) configured for a server mode; empty when none is.</summary>
    string GetHost(int mode);
}
