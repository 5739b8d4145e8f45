namespace NightMarket.Engine.Audio;

/// <summary>A device without output: sources play, time passes, nothing is heard. Headless runs and machines without sound use it.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAudible => false;

    public IVoice CreateVoice(AudioClip clip, bool streamed) => SilentVoice.Instance;

    public void Update() { }

    public void Dispose() { }

    private sealed class SilentVoice : IVoice
    {
        public static readonly SilentVoice Instance = new();
        public void Play() { }
        public void Pause() { }
        public void Resume() { }
        public void Stop() { }
        public void SetVolume(float volume) { }
        public void Update() { }
        public void Dispose() { }
    }
}
