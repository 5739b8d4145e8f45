/*
 * Decodes a built-in JSON asset into one settings object, then logs version and build facts. Init
 * must load before it logs, since two of the log lines print loaded values.
 */
using System.Reflection;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Json;
using NightMarket.Game.Core;

namespace NightMarket.Game.Config;

/// <summary>Holds the local build settings, loaded at creation, and logs the app information.</summary>
public sealed class LocalConfig : SingletonTemplate<LocalConfig>
{
    /// <summary>The name of the built-in settings asset.</summary>
    public const string AssetName = "LocalConfig";

    /// <summary>
    /// Starts with the class defaults, which stay in place when the asset is not found, so readers
    /// need no null check.
    /// </summary>
    public LocalConfigScriptable infoConfig { get; private set; } = new();

    public override void Init()
    {
        if (BuiltInAssets.TryGetText(AssetName, out var json))
        {
            // The JSON text "null" decodes to null, so defaults replace it.
            infoConfig = JsonConventions.FromJson<LocalConfigScriptable>(json) ?? new LocalConfigScriptable();
        }
        LogAppInfo();
    }

    public void ShowAppInfo()
    {
    }

    private void LogAppInfo()
    {
        Log.Info("================== AppInfo Begin ====================");
        // GetEntryAssembly can return null, for example under a native host; this class's assembly
        // then supplies the version.
        Log.Info(string.Format("App版本:{0}", VersionOf(Assembly.GetEntryAssembly() ?? typeof(LocalConfig).Assembly)));
        Log.Info(string.Format("引擎版本:{0}", VersionOf(typeof(Host).Assembly)));
        Log.Info(string.Format("框架内建:{0}", infoConfig.buildVersion));
        // Inverted: isDebug false logs True.
        Log.Info(string.Format("是否正式：{0}", !infoConfig.isDebug));
        Log.Info("================== AppInfo End =====================");
    }

    /// <summary>
    /// Prefers the informational version, then the numeric assembly version, else empty text.
    /// </summary>
    private static string VersionOf(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString()
        ?? "";
}
