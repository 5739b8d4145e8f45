/*
 * Plays one streamed, looping music track and separate short sounds on root nodes that are created
 * on first use and again if destroyed. Clips load through callbacks, which check once more that
 * the node or source still exists before using it. Changing the track while one plays runs a fade
 * routine first; otherwise the load starts at once. The mute flags come from the local store in
 * Init and reach both live sources and those created later.
 */
using System.Collections;
using NightMarket.Engine.Audio;
using NightMarket.Engine.Routines;
using NightMarket.Engine.Scene;
using NightMarket.Game.Assets;
using NightMarket.Game.Core;

namespace NightMarket.Game.Audio;

/// <summary>
/// The looping background music (faded out over a second when it changes), short sounds on sources of their own
/// that are dropped when they end, and the two mute switches kept across runs.
/// </summary>
public sealed class MusicManager : SingletonMono<MusicManager>
{
    public const float BGMVolume = 1.0f;
    public const float BGMSwitchTime = 1.0f;
    public const string MuteMusicKey = "IsMuteMusic";
    public const string MuteSoundKey = "IsMuteSound";

    private bool isMuteMusic;
    private bool isMuteSound;
    public AudioSource? bkMusic;
    public Node? soundObj;
    public readonly List<AudioSource> soundList = [];
    public Routine? changeBGMCoro;

    public bool IsMuteMusic
    {
        get => isMuteMusic;
        set
        {
            isMuteMusic = value;
            if (bkMusic is not null) bkMusic.Mute = value;
            LocalStore.Instance.SetInt(MuteMusicKey, value ? 1 : 0);
        }
    }

    public bool IsMuteSound
    {
        get => isMuteSound;
        set
        {
            isMuteSound = value;
            foreach (var source in soundList) source.Mute = value;
            LocalStore.Instance.SetInt(MuteSoundKey, value ? 1 : 0);
        }
    }

    public override void Init()
    {
        // Assigning through the property also writes the flag back, so a stored value other than 1
        // becomes 0.
        IsMuteMusic = LocalStore.Instance.GetInt(MuteMusicKey) == 1;
        IsMuteSound = LocalStore.Instance.GetInt(MuteSoundKey) == 1;
    }

    public void PlayBkMusic(string name)
    {
        if (bkMusic is null || bkMusic.IsDestroyed)
        {
            var node = Host!.Scene.CreateRoot("BkMusic");
            node.DontDestroyOnLoad();
            bkMusic = node.AddComponent<AudioSource>();
            bkMusic.Streamed = true;
            bkMusic.Volume = BGMVolume;
            bkMusic.Mute = isMuteMusic;
        }
        if (!bkMusic.IsPlaying)
        {
            LoadAndPlay(name);
            return;
        }
        // Stopping the earlier fade keeps two routines from lowering the volume together and drops
        // the track it was to load. The new fade goes on from the current volume, so from 0.4 it
        // takes about 0.4 s.
        if (changeBGMCoro is not null) CoroutineMgr.Instance.StopCoroutine(EWorkType.Normal, changeBGMCoro);
        changeBGMCoro = CoroutineMgr.Instance.StartCoroutine(EWorkType.Normal, FadeOutThen(name));
    }

    public void PauseBKMusic() => bkMusic?.Pause();

    public void StopBKMusic() => bkMusic?.Stop();

    /// <summary>
    /// Plays a sound once (or looped). A replacing request restarts a live source of the same clip instead of
    /// stacking a second copy; then <paramref name="callBack"/> is not called.
    /// </summary>
    public void PlaySound(string name, bool isLoop = false, bool isCover = false, Action<AudioSource>? callBack = null)
    {
        if (soundObj is null || soundObj.IsDestroyed)
        {
            soundObj = Host!.Scene.CreateRoot("Sound");
            soundObj.DontDestroyOnLoad();
        }
        if (isCover)
        {
            foreach (var live in soundList)
            {
                // The match is on the loaded clip's own name, so a sound still loading is not
                // found here and a second copy starts.
                if (live.Clip?.Name != name) continue;
                live.Play();
                return;
            }
        }
        AssetsMgr.Instance.LoadAssetAsync<AudioClip>(name, clip =>
        {
            if (soundObj is null || soundObj.IsDestroyed) return;
            var source = soundObj.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = isLoop;
            // Read when the load ends, so a mute switched while the clip was loading still counts.
            source.Mute = isMuteSound;
            source.Play();
            soundList.Add(source);
            callBack?.Invoke(source);
        });
    }

    public void StopSound(AudioSource? source)
    {
        if (source is null || source.IsDestroyed) return;
        soundList.Remove(source);
        source.Stop();
        source.Destroy();
    }

    protected override void Update()
    {
        // Runs backwards because RemoveAt shifts the later entries down, which would make a
        // forward loop skip one.
        for (int i = soundList.Count - 1; i >= 0; i--)
        {
            var source = soundList[i];
            if (source.IsDestroyed || source.IsPlaying) continue;
            soundList.RemoveAt(i);
            source.Destroy();
        }
    }

    private IEnumerator FadeOutThen(string name)
    {
        while (bkMusic is { IsDestroyed: false } music && music.Volume > 0f)
        {
            // Unscaled time keeps the fade at its real length under any time scale. At full volume
            // a 0.02 s frame takes off 0.02, so silence comes after about 50 frames.
            music.Volume -= Host!.Time.UnscaledDeltaTime / BGMSwitchTime * BGMVolume;
            yield return null;
        }
        // Cleared before loading so that the next change does not try to stop a routine that has
        // run out.
        changeBGMCoro = null;
        LoadAndPlay(name);
    }

    private void LoadAndPlay(string name)
    {
        AssetsMgr.Instance.LoadAssetAsync<AudioClip>(name, clip =>
        {
            if (bkMusic is null || bkMusic.IsDestroyed) return;
            bkMusic.Clip = clip;
            bkMusic.Loop = true;
            // The fade leaves the volume at zero, so it must be restored before the new clip
            // plays.
            bkMusic.Volume = BGMVolume;
            bkMusic.Mute = isMuteMusic;
            bkMusic.Play();
        });
    }
}
