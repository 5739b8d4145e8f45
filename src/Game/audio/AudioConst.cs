namespace NightMarket.Game.Audio;

/// <summary>Sound names offered to scripts.</summary>
public static class AudioConst
{
    public const string Audio_PassStage = "Audio_PassStage";
}
