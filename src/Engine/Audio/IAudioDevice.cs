namespace NightMarket.Engine.Audio;

/// <summary>What makes sound: a real output device or a silent stand-in.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for the silent device.</summary>
    bool IsAudible { get; }

    /// <summary>A voice that plays <paramref name="clip"/>; a streamed voice suits long, looping music.</summary>
    IVoice CreateVoice(AudioClip clip, bool streamed);

    /// <summary>Called once per frame (feeds music streams).</summary>
    void Update();
}
