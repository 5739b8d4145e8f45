namespace NightMarket.Game.Core;

/// <summary>
/// Events of the game. The events whose records belong to other subsystems (player data, screens, guides) are
/// declared in files of those subsystems' folders.
/// </summary>
public static partial class EventManagerEx
{
    /// <summary>Start-up progress, a fraction from 0 to 1, shown by the loading panel.</summary>
    public static readonly FEvent<float> LoadProgressUpdate = new();

    /// <summary>A short tip text to show.</summary>
    public static readonly FEvent<string> ShowTips = new();

    public static readonly FEvent OnGuideStart = new();

    public static readonly FEvent<bool> OnGuideMaskClick = new();

    /// <summary>The ad layer reported a new eCPM.</summary>
    public static readonly FEvent<double> OnEcpmUpdate = new();

    /// <summary>The eCPM-dependent configuration tables were rebuilt.</summary>
    public static readonly FEvent OnConfigReloaded = new();

    public static readonly FEvent OnFoodCollected = new();

    public static readonly FEvent OnAdVideoPlayOver = new();
}
