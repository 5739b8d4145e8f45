using NightMarket.Engine.Core;

namespace NightMarket.Engine.Audio;

/// <summary>
/// The host's audio: owns the device and advances every playing <see cref="AudioSource"/> once per frame on
/// unscaled time, so playback ends, loops and reports the same with or without a real device.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly List<AudioSource> _playing = [];

    public AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>The host's audio system; a silent one is installed when none was.</summary>
    public static AudioSystem Of(Host host)
    {
        var system = host.GetSystem<AudioSystem>();
        if (system is not null) return system;
        system = new AudioSystem(new SilentAudioDevice());
        host.AddSystem(system);
        return system;
    }

    /// <summary>Installs the given device on the host, replacing a previously installed audio system.</summary>
    public static AudioSystem Install(Host host, IAudioDevice device)
    {
        var old = host.GetSystem<AudioSystem>();
        if (old is not null) host.RemoveSystem(old);
        var system = new AudioSystem(device);
        host.AddSystem(system);
        return system;
    }

    public void Run(Host host)
    {
        float delta = host.Time.UnscaledDeltaTime;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            if (i >= _playing.Count) continue;
            _playing[i].Advance(delta);
        }
        Device.Update();
    }

    internal void Track(AudioSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
    }

    internal void Untrack(AudioSource source) => _playing.Remove(source);

    public void Dispose() => Device.Dispose();
}
