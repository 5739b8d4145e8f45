/*
 * Keeps the playback state of one clip on a node and mirrors it to a device voice. Play creates
 * the voice on first use and registers the source with the host's AudioSystem, which then calls
 * Advance once per frame until Stop unregisters it. Advance detects the end of the clip by
 * comparing Time with the clip's length; the voice is never asked. A paused source stays
 * registered, but Advance skips it.
 */
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Audio;

/// <summary>
/// Plays a clip from a node: play, pause, stop, loop, mute and volume. The position advances on unscaled time;
/// a clip that is not looped stops by itself at its end. Disabling the node pauses it, destroying it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private IVoice? _voice;
    private AudioSystem? _system;
    private float _volume = 1f;
    private bool _mute;
    private bool _paused;
    private bool _pausedByDisable;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            // A voice is created for one particular clip, so a new clip stops and disposes the old
            // voice, and the next Play creates another. Assigning the same clip leaves playback
            // undisturbed.
            if (_clip == value) return;
            Stop();
            ReleaseVoice();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Prefer a streamed voice (music).</summary>
    public bool Streamed { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Plays from the start.</summary>
    public void Play()
    {
        if (_clip is null || IsDestroyed) return;
        var system = System();
        if (system is null) return;
        _voice ??= system.Device.CreateVoice(_clip, Streamed);
        ApplyVolume();
        // The voice may be left from an earlier or paused play, so it is stopped first to begin
        // again from the start.
        _voice.Stop();
        _voice.Play();
        Time = 0f;
        _paused = false;
        IsPlaying = true;
        system.Track(this);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        _paused = true;
        _voice?.Pause();
    }

    /// <summary>Continues after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (!_paused || _voice is null) return;
        _paused = false;
        IsPlaying = true;
        _voice.Resume();
        System()?.Track(this);
    }

    public void Stop()
    {
        _paused = false;
        // A paused source has IsPlaying false but still holds a voice, so it gets past this check
        // and is rewound and unregistered too.
        if (!IsPlaying && _voice is null) return;
        IsPlaying = false;
        Time = 0f;
        _voice?.Stop();
        _system?.Untrack(this);
    }

    internal void Advance(float delta)
    {
        if (!IsPlaying || _clip is null) return;
        _voice?.Update();
        Time += delta;
        if (Time < _clip.Length) return;
        if (Loop && _clip.Length > 0f)
        {
            // The remainder carries the overshoot into the next round: with a 2 s clip, a Time of
            // 2.05 becomes 0.05.
            Time %= _clip.Length;
            _voice?.Stop();
            _voice?.Play();
            return;
        }
        Stop();
    }

    protected internal override void OnEnable()
    {
        if (!_pausedByDisable) return;
        _pausedByDisable = false;
        UnPause();
    }

    protected internal override void OnDisable()
    {
        if (!IsPlaying) return;
        Pause();
        // Set only if the source was playing, so one paused through Pause beforehand stays paused
        // when the node is enabled again.
        _pausedByDisable = true;
    }

    protected internal override void OnDestroy()
    {
        Stop();
        ReleaseVoice();
    }

    protected internal override void OnCloned(Component source)
    {
        // The reference is dropped without Dispose because the voice still belongs to the
        // component that was copied.
        _voice = null;
        _system = null;
        IsPlaying = false;
        _paused = false;
        _pausedByDisable = false;
        Time = 0f;
    }

    private AudioSystem? System()
    {
        if (_system is not null) return _system;
        var host = Host;
        return host is null ? null : _system = AudioSystem.Of(host);
    }

    private void ApplyVolume() => _voice?.SetVolume(_mute ? 0f : _volume);

    private void ReleaseVoice()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
