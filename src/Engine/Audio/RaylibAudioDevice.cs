using NightMarket.Engine.Diagnostics;
using Raylib_cs;

namespace NightMarket.Engine.Audio;

/// <summary>
/// The system's sound output through raylib. Every clip is decoded once into a sound; each voice is an alias of
/// it, so many sources can play one clip at once. Long music is small enough (generated, seconds long) to be held
/// decoded as well, so streamed voices are aliases too.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);

    private RaylibAudioDevice() { }

    /// <summary>Opens the default output device, or the silent device (logged once) when there is none.</summary>
    public static IAudioDevice OpenOrSilent()
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("Audio library unavailable: " + e.Message);
        }
        Log.Warning("No audio device found: the game runs silently.");
        return new SilentAudioDevice();
    }

    public bool IsAudible => true;

    public IVoice CreateVoice(AudioClip clip, bool streamed)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", clip.Wav);
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _sounds[clip] = sound;
        }
        return new Voice(Raylib.LoadSoundAlias(sound));
    }

    public void Update() { }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice(Sound alias) : IVoice
    {
        private bool _disposed;

        public void Play() => Raylib.PlaySound(alias);
        public void Pause() => Raylib.PauseSound(alias);
        public void Resume() => Raylib.ResumeSound(alias);
        public void Stop() => Raylib.StopSound(alias);
        public void SetVolume(float volume) => Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        public void Update() { }

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }
}
