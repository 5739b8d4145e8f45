namespace NightMarket.Game.Audio;

/// <summary>The stored settings of <see cref="SoundPlayer"/> (local-store entry "sound").</summary>
public sealed class SoundConfig
{
    public bool loop = true;
    public bool mute;
    public float volume = 0.3f;
    public bool enabled = true;
}
