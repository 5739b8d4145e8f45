/*
 * Covers MusicManager, SoundPlayer and AudioMgr with silent generated clips served from an
 * in-memory catalog. Clips load asynchronously, so music or a sound is checked only after a
 * Headless step, and fades and the ends of sounds are reached by stepping time. Settings are kept
 * in LocalStore. Destroying a singleton and asking for it again plays the part of a restart, since
 * the new instance has to read back what the old one stored.
 */
using NightMarket.Engine.Assets;
using NightMarket.Engine.Audio;
using NightMarket.Game.Assets;
using NightMarket.Game.Audio;
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests.Audio;

public class MusicManagerTests : GameTest
{
    public MusicManagerTests()
    {
        var catalog = new AssetCatalog();
        // The lengths matter: 0.25 seconds at 1000 samples per second makes 250 samples, which run
        // out within a 0.3 second wait, while 30 seconds of music cannot end during a fade.
        foreach (var (name, seconds) in new[] { ("BGM", 30f), ("Other", 30f), ("ButtonClick", 0.25f), ("Loop", 0.25f) })
            catalog.Register(name, () => new AudioClip(name, WavFormat.Encode(new float[(int)(seconds * 1000)], 1000)));
        AssetLoader.Install(Host, catalog);
    }

    private MusicManager Music => MusicManager.Instance;

    [Fact]
    public void First_music_starts_at_once_at_full_volume()
    {
        Music.PlayBkMusic("BGM");
        Headless.Step();
        Assert.True(Music.bkMusic!.IsPlaying);
        Assert.Equal("BGM", Music.bkMusic.Clip!.Name);
        Assert.Equal(1f, Music.bkMusic.Volume);
        Assert.True(Music.bkMusic.Loop);
        Assert.Equal("BkMusic", Music.bkMusic.Node.Name);
    }

    [Fact]
    public void Switching_music_fades_the_old_one_out_over_a_second()
    {
        Music.PlayBkMusic("BGM");
        Headless.Step();
        Music.PlayBkMusic("Other");
        // About half way through the one-second fade, the old clip still plays at a volume near
        // 0.5. The range leaves room for the loading time and the frame length.
        Headless.StepSeconds(0.5);
        Assert.Equal("BGM", Music.bkMusic!.Clip!.Name);
        Assert.InRange(Music.bkMusic.Volume, 0.35f, 0.65f);

        Headless.StepSeconds(0.7);
        // After 1.2 seconds in all the fade is over: the new clip plays at full volume without
        // fading in, and the coroutine field is null again.
        Assert.Equal("Other", Music.bkMusic.Clip!.Name);
        Assert.Equal(1f, Music.bkMusic.Volume);
        Assert.True(Music.bkMusic.IsPlaying);
        Assert.Null(Music.changeBGMCoro);
    }

    [Fact]
    public void Finished_one_shot_is_gone_by_the_next_frame()
    {
        AudioSource? source = null;
        Music.PlaySound("ButtonClick", callBack: s => source = s);
        Headless.Step();
        Assert.NotNull(source);
        Assert.Single(Music.soundList);
        // The 0.25 second clip ends within this wait. Its source must be destroyed as well as
        // leave soundList, or finished sounds would pile up in the scene.
        Headless.StepSeconds(0.3);
        Assert.Empty(Music.soundList);
        Assert.True(source!.IsDestroyed);
    }

    [Fact]
    public void Replacing_sound_restarts_the_live_one_and_plain_sounds_stack()
    {
        Music.PlaySound("Loop", isLoop: true);
        // The position must have moved past zero before it is noted, because the restart is
        // recognised by a smaller time.
        Headless.Step(2);
        var live = Music.soundList.Single();
        float before = live.Time;
        int callbacks = 0;
        Music.PlaySound("Loop", isLoop: true, isCover: true, callBack: _ => callbacks++);
        Headless.Step();
        Assert.Single(Music.soundList);
        Assert.True(live.Time < before);
        // With isCover the live source is reused, so the callback that hands out a source is not
        // called.
        Assert.Equal(0, callbacks);

        Music.PlaySound("Loop", isLoop: true);
        Headless.Step();
        // Without isCover a second source is added, although the same clip is already playing.
        Assert.Equal(2, Music.soundList.Count);
    }

    [Fact]
    public void Mute_switches_apply_to_live_and_later_sounds_and_survive_a_restart()
    {
        Music.PlayBkMusic("BGM");
        Music.PlaySound("Loop", isLoop: true);
        Headless.Step();
        Music.IsMuteSound = true;
        Music.IsMuteMusic = true;
        // The switches have to reach sources that are already playing; the ButtonClick started
        // below checks that later ones take the setting too.
        Assert.True(Music.soundList.Single().Mute);
        Assert.True(Music.bkMusic!.Mute);
        Music.PlaySound("ButtonClick");
        Headless.Step();
        Assert.All(Music.soundList, s => Assert.True(s.Mute));

        MusicManager.DestroyInstance();
        // The store is dropped as well, so the values read below come from what was persisted, not
        // from its memory.
        LocalStore.DestroyInstance();
        Assert.True(MusicManager.Instance.IsMuteSound);
        Assert.True(MusicManager.Instance.IsMuteMusic);
        Assert.Equal(1, LocalStore.Instance.GetInt(MusicManager.MuteSoundKey));
    }

    [Fact]
    public void StopSound_removes_a_looping_sound()
    {
        AudioSource? source = null;
        Music.PlaySound("Loop", isLoop: true, callBack: s => source = s);
        Headless.Step(5);
        Assert.True(source!.IsPlaying);
        // A looping sound does not end by itself, so it has to be stopped. The checks follow
        // without a step, because removal takes effect within the call.
        Music.StopSound(source);
        Assert.Empty(Music.soundList);
        Assert.True(source.IsDestroyed);
    }

    [Fact]
    public void SoundPlayer_stores_its_settings_and_reads_them_back()
    {
        SoundPlayer.Instance.SetVolume(0.8f);
        SoundPlayer.Instance.SetLoop(false);
        // Both stored values differ from the defaults, 0.3 and true, so the new instance can only
        // have them from the store.
        SoundPlayer.DestroyInstance();
        Assert.Equal(0.8f, SoundPlayer.Instance.audio.Volume);
        Assert.False(SoundPlayer.Instance.audio.Loop);
    }

    [Fact]
    public void SoundPlayer_defaults_without_a_stored_entry()
    {
        Assert.Equal(0.3f, SoundPlayer.Instance.audio.Volume);
        Assert.True(SoundPlayer.Instance.audio.Loop);
        // Falling back to the defaults must not write an entry.
        Assert.False(LocalStore.Instance.IsHasKey(SoundPlayer.storeKey));
    }

    [Fact]
    public void Waited_sounds_play_at_most_once_per_two_and_a_half_seconds()
    {
        AudioMgr.Instance.PlaySound("ButtonClick", true);
        Headless.Step();
        AudioMgr.Instance.PlaySound("ButtonClick", true);
        // isPlay is a gate, not a playing state: true means that the next waited sound may start.
        // It is closed here and opens again after 2.5 seconds, within the 2.6 stepped below.
        Assert.False(AudioMgr.Instance.isPlay);
        Headless.StepSeconds(2.6);
        Assert.True(AudioMgr.Instance.isPlay);
    }

    [Fact]
    public void Audio_flag_zero_silences_AudioMgr()
    {
        LocalStore.Instance.SetInt("Audio", 0);
        AudioMgr.Instance.PlaySound("ButtonClick", true);
        // With the flag at 0 the call ends before it closes the gate, and before it creates a
        // SoundPlayer.
        Assert.True(AudioMgr.Instance.isPlay);
        Assert.False(SoundPlayer.HasInstance);
    }
}
