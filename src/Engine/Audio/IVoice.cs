namespace NightMarket.Engine.Audio;

/// <summary>One playing instance of a clip on a device. Timing is kept by <see cref="AudioSource"/>, not here.</summary>
public interface IVoice : IDisposable
{
    void Play();

    void Pause();

    void Resume();

    void Stop();

    /// <summary>Output volume 0..1 (0 while muted).</summary>
    void SetVolume(float volume);

    /// <summary>Per-frame work of the voice (refilling a stream).</summary>
    void Update();
}
