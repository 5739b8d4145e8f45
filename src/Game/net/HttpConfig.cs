using NightMarket.Engine.Json;
using NightMarket.Game.Config;
using NightMarket.Game.Core;

namespace NightMarket.Game.Net;

/// <summary>
/// The second client's settings: the built-in asset "DebugHttpConfig" in a debug build (<c>isDebug</c> of the
/// local build settings "LocalConfig"), else "ReleaseHttpConfig"; the defaults when the asset is missing.
/// </summary>
public sealed class HttpConfig : SingletonTemplate<HttpConfig>
{
    public const string DebugAsset = "DebugHttpConfig";
    public const string ReleaseAsset = "ReleaseHttpConfig";

    public HttpConfigScriptable config = new();

    public override void Init() => config = Load(LocalConfig.Instance.infoConfig.isDebug ? DebugAsset : ReleaseAsset) ?? new HttpConfigScriptable();

    private static HttpConfigScriptable? Load(string asset) =>
        BuiltInAssets.TryGetText(asset, out var json) ? JsonConventions.FromJson<HttpConfigScriptable>(json) : null;

}
