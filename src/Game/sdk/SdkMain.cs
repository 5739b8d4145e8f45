using NightMarket.Game.Core;

namespace NightMarket.Game.Sdk;

/// <summary>The SDK's scene object; it hands out an empty user record.</summary>
public sealed class SdkMain : SdkSingletonMono<SdkMain>
{
    public SdkUserData GetSdkUserDataInfo() => new();
}
