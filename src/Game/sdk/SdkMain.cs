using NightMarket.Engine.Json;
using NightMarket.Game.Config;
using NightMarket.Game.Core;

namespace NightMarket.Game.Sdk;

/// <summary>The SDK's scene object: holds the project and SDK basics and hands out an empty user record.</summary>
public sealed class SdkMain : SdkSingletonMono<SdkMain>
{
    private const string ProjectBasicsAsset = "ProjectBasicsCongfig";

    public ProjectBasicsConfig projectBasicsCongfig = new();
    public SdkBasicsConfig sdkBasicsConfig = new();

    public override void Init()
    {
        projectBasicsCongfig = BuiltInAssets.TryGetText(ProjectBasicsAsset, out var json)
            ? JsonConventions.FromJson<ProjectBasicsConfig>(json) ?? new ProjectBasicsConfig()
            : new ProjectBasicsConfig();
        sdkBasicsConfig = SdkBasicsConfig.Instance;
    }

    public SdkUserData GetSdkUserDataInfo() => new();
}
