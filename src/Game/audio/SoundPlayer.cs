/*
 * Runs a main audio source for music, plus an extra source for each one-shot sound that copies the
 * main source's volume and mute. Init puts the stored settings on the main source, and the setters
 * change source and config together and save at once. Methods taking a clip name go through
 * WithClip, which uses the cached clip or loads it first, so their action may run after the call
 * has returned. Update destroys finished one-shots, and UnInit releases the cached clips.
 */
using NightMarket.Engine.Audio;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Json;
using NightMarket.Game.Assets;
using NightMarket.Game.Core;

namespace NightMarket.Game.Audio;

/// <summary>A second, simpler sound path: one audio source with stored settings, clips cached by name.</summary>
public sealed class SoundPlayer : SingletonMono<SoundPlayer>
{
    public const string storeKey = "sound";

    public AudioSource audio = null!;
    public readonly Dictionary<string, AudioClip> clipDic = [];
    public SoundConfig config = new();
    private readonly List<AudioSource> _oneShots = [];

    public override void Init()
    {
        audio = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        // With no stored entry the defaults of SoundConfig apply, such as looping on and volume
        // 0.3.
        if (LocalStore.Instance.IsHasKey(storeKey))
        {
            config = LocalStore.Instance.GetAnyData<SoundConfig>(storeKey);
            Log.Info("config :" + JsonConventions.ToJson(config));
        }
        audio.Volume = config.volume;
        audio.Mute = config.mute;
        audio.Loop = config.loop;
        audio.Enabled = config.enabled;
    }

    public override void UnInit()
    {
        foreach (var clip in clipDic.Values) AssetsHelper.Instance.Release(clip);
        // Emptied after the release so that no later lookup hands out a released clip.
        clipDic.Clear();
    }

    public void SetLoop(bool loop)
    {
        audio.Loop = config.loop = loop;
        Save();
    }

    public void SetMute(bool mute)
    {
        audio.Mute = config.mute = mute;
        foreach (var shot in _oneShots) shot.Mute = mute;
        Save();
    }

    public void SetVolume(float volume)
    {
        audio.Volume = volume;
        // Stores what the source reports after the assignment, not the argument, so config and
        // one-shots match the source.
        config.volume = audio.Volume;
        foreach (var shot in _oneShots) shot.Volume = audio.Volume;
        Save();
    }

    public void SetEnabled(bool enabled)
    {
        audio.Enabled = config.enabled = enabled;
        Save();
    }

    public void Play(bool isRestart)
    {
        if (audio.IsPlaying) return;
        if (isRestart) audio.Play();
        else audio.UnPause();
        // UnPause only resumes a paused clip; if nothing is playing after it, the clip is started
        // instead.
        if (!audio.IsPlaying) audio.Play();
    }

    public void Pause()
    {
        if (audio.IsPlaying) audio.Pause();
    }

    public void Stop()
    {
        if (!audio.IsPlaying) return;
        audio.Stop();
        // Without a clip, a later PlaySound with isRestart leaves the main source silent.
        audio.Clip = null;
    }

    public bool isPlaying() => audio.IsPlaying;

    /// <summary>Plays the clip once over whatever plays; <paramref name="isRestart"/> also restarts the main source.</summary>
    public void PlaySound(string name, bool isRestart) => WithClip(name, clip =>
    {
        if (isRestart && audio.Clip is not null) audio.Play();
        var shot = AddComponent<AudioSource>();
        shot.Clip = clip;
        shot.Volume = audio.Volume;
        shot.Mute = audio.Mute;
        shot.Play();
        _oneShots.Add(shot);
    });

    public void PlayMusic(string name, bool isRestart) => WithClip(name, clip =>
    {
        // Compared before the assignment below, which would make the two equal. The same clip
        // already playing with isRestart false thus carries on without a break.
        bool same = audio.Clip == clip;
        audio.Clip = clip;
        if (isRestart || !same || !audio.IsPlaying) audio.Play();
    });

    public void SetAudioClip(string name) => WithClip(name, clip => audio.Clip = clip);

    protected override void Update()
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].IsPlaying) continue;
            _oneShots[i].Destroy();
            _oneShots.RemoveAt(i);
        }
    }

    private void WithClip(string name, Action<AudioClip> use)
    {
        if (clipDic.TryGetValue(name, out var cached))
        {
            use(cached);
            return;
        }
        AssetsHelper.Instance.LoadAssetAsync<AudioClip>(name, clip =>
        {
            // Cached before use, so later calls for this name run their action immediately, within
            // the call.
            clipDic[name] = clip;
            use(clip);
        }, null);
    }

    private void Save() => LocalStore.Instance.SetAnyData(storeKey, config);
}
