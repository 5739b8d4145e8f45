using System.Globalization;
using NightMarket.Engine.Audio;
using NightMarket.Engine.Scene;
using NightMarket.Game.Audio;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>
/// A rewarded video: counts down its seconds, then shows its close button; closing then ends it watched (true).
/// Before that the player may leave through the skip button's confirmation, which ends it unwatched (false). The
/// video's jingle plays over a paused game music and the mute button silences it.
/// </summary>
public sealed class RewardedVideoRequest(AdPrompt ad, Action onClick, CancellationToken cancel) : SdkAdRequest<bool>(cancel)
{
    public const string JingleName = "AdJingle";
    public const string EarnedText = "奖励已获得";

    private RewardedVideoView? _view;
    private AudioSource? _jingle;
    private float _elapsed;
    private bool _muted;

    public override bool FullWindow => true;

    /// <summary>The reward is earned: the video ran its seconds.</summary>
    public bool Earned => _elapsed >= ad.Seconds;

    /// <summary>The countdown text for a number of seconds left.</summary>
    public static string CountdownText(int secondsLeft) =>
        secondsLeft > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}秒后可领取奖励", secondsLeft) : EarnedText;

    protected override Node Build(Node parent, ISdkAdViews views)
    {
        var view = _view = views.CreateRewardedVideo(parent, ad.Creative);
        view.btn_Close.Node.SetActive(false);
        view.obj_Confirm.SetActive(false);
        view.SetMuted(false);
        view.btn_Close.OnClick.AddListener(() => End(true));
        view.btn_Skip.OnClick.AddListener(() => view.obj_Confirm.SetActive(true));
        view.btn_KeepWatching.OnClick.AddListener(() => view.obj_Confirm.SetActive(false));
        view.btn_Leave.OnClick.AddListener(() => End(false));
        view.btn_Mute.OnClick.AddListener(ToggleMute);
        view.btn_Action.OnClick.AddListener(onClick);
        StartJingle();
        Show();
        return view.Node;
    }

    internal override void Tick(float seconds)
    {
        if (_view is null || Earned) return;
        _elapsed += seconds;
        Show();
    }

    protected override void OnClosing()
    {
        if (!MusicManager.HasInstance) return;
        MusicManager.Instance.StopSound(_jingle);
        MusicManager.Instance.bkMusic?.UnPause();
    }

    private void Show()
    {
        var view = _view!;
        view.txt_Countdown.Content = CountdownText((int)MathF.Ceiling(ad.Seconds - _elapsed));
        view.img_Progress.FillAmount = ad.Seconds > 0 ? Math.Clamp(_elapsed / ad.Seconds, 0f, 1f) : 1f;
        if (!Earned) return;
        view.btn_Close.Node.SetActive(true);
        view.btn_Skip.Node.SetActive(false);
        view.obj_Confirm.SetActive(false);
    }

    private void ToggleMute()
    {
        _muted = !_muted;
        _view!.SetMuted(_muted);
        if (_jingle is { IsDestroyed: false } jingle) jingle.Mute = _muted || MusicManager.Instance.IsMuteSound;
    }

    private void StartJingle()
    {
        if (!MusicManager.HasInstance) return;
        var music = MusicManager.Instance;
        music.PauseBKMusic();
        music.PlaySound(JingleName, isLoop: true, callBack: source =>
        {
            if (IsCompleted)
            {
                music.StopSound(source);
                return;
            }
            _jingle = source;
            source.Mute = _muted || music.IsMuteSound;
        });
    }
}
