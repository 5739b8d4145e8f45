using NightMarket.Game.Core;

namespace NightMarket.Game.Audio;

/// <summary>Sound and music through <see cref="SoundPlayer"/>, switched by the stored "Audio" and "Music" flags; waited sounds play at most once per 2.5 s.</summary>
public sealed class AudioMgr : SingletonTemplate<AudioMgr>
{
    public const float WaitSeconds = 2.5f;

    public bool isPlay = true;

    public void PlaySound(string name, bool isWaitPlay)
    {
        if (LocalStore.Instance.GetInt("Audio", 1) == 0) return;
        if (isWaitPlay && !isPlay) return;
        SoundPlayer.Instance.PlaySound(name, false);
        if (!isWaitPlay) return;
        if (isPlay) Scheduler.DaleyScheduler(WaitSeconds, () => isPlay = true);
        isPlay = false;
    }

    public void PlayMusic(string name)
    {
        if (LocalStore.Instance.GetInt("Music", 1) != 0) SoundPlayer.Instance.PlayMusic(name, true);
    }
}
