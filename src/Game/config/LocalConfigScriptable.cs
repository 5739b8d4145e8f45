namespace NightMarket.Game.Config;

/// <summary>The local build settings: the built-in settings asset "LocalConfig".</summary>
public sealed class LocalConfigScriptable
{
    public string buildVersion = "";

    public bool isDebug;

    /// <summary>Replace the scene's cameras by one world camera at launch.</summary>
    public bool isAutoBuildCamera = true;

    /// <summary>Apply the graphics preset of the device's performance class at launch.</summary>
    public bool isAutoQuality;

    /// <summary>Reference resolution of the UI canvas: width, height.</summary>
    public int[] canvasResolution = [640, 1366];
}
