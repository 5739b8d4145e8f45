/*
 * Plays clips of silence on one audio source whose headless host advances 0.1 seconds per frame,
 * so a number of steps is a known stretch of playback. xUnit creates the class anew for each test,
 * so host and source start fresh. The tests set a clip, call Play, step the host, then read
 * IsPlaying or Time.
 */
using NightMarket.Engine.Audio;
using NightMarket.Engine.Core;

namespace NightMarket.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1);
    private readonly AudioSource _source;

    public AudioSourceTests() => _source = _host.Host.Scene.CreateRoot("Sound").AddComponent<AudioSource>();

    /// <summary>
    /// The cast drops any fraction of a sample; Clip(1f) holds 1000 samples.
    /// </summary>
    private static AudioClip Clip(float seconds, int rate = 1000) =>
        new("beep", WavFormat.Encode(new float[(int)(seconds * rate)], rate));

    [Fact]
    public void Wav_round_trip_keeps_format_and_length()
    {
        // The 22050 samples are shared by two channels, so 11025 per channel at 44100 Hz last 0.25
        // s.
        var clip = new AudioClip("tone", WavFormat.Encode(new float[22050], 44100, channels: 2));
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(0.25f, clip.Length, 3);
        Assert.Throws<FormatException>(() => new AudioClip("junk", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12]));
    }

    [Fact]
    public void One_shot_stops_at_its_end()
    {
        _source.Clip = Clip(0.35f);
        _source.Play();
        // Three frames reach 0.3 s, short of 0.35; the fourth passes the end.
        _host.Step(3);
        Assert.True(_source.IsPlaying);
        _host.Step();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Looping_clip_keeps_playing()
    {
        _source.Clip = Clip(0.25f);
        _source.Loop = true;
        _source.Play();
        // One second is four clip lengths, so Time has to wrap to stay in range.
        _host.Step(10);
        Assert.True(_source.IsPlaying);
        Assert.InRange(_source.Time, 0f, 0.25f);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_continues()
    {
        _source.Clip = Clip(1f);
        _source.Play();
        _host.Step(3);
        _source.Pause();
        float at = _source.Time;
        _host.Step(5);
        Assert.False(_source.IsPlaying);
        Assert.Equal(at, _source.Time);
        _source.UnPause();
        _host.Step();
        Assert.True(_source.Time > at);
    }

    [Fact]
    public void Plays_on_game_pause_because_it_runs_on_unscaled_time()
    {
        _host.Host.Time.TimeScale = 0f;
        _source.Clip = Clip(0.15f);
        _source.Play();
        _host.Step(3);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Headless_host_gets_a_silent_device()
    {
        _source.Clip = Clip(0.1f);
        _source.Play();
        Assert.False(AudioSystem.Of(_host.Host).Device.IsAudible);
    }
}
