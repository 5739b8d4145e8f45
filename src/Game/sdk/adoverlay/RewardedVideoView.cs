using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>
/// The widgets of a rewarded video: the countdown and its bar, mute, the early close with its confirmation, the
/// close button that appears once the reward is earned, and the advertised app's action button.
/// </summary>
public sealed class RewardedVideoView : Component
{
    public Label txt_Countdown = null!;
    public Image img_Progress = null!;
    public Button btn_Mute = null!;
    public Node obj_MuteOn = null!;
    public Node obj_MuteOff = null!;
    public Button btn_Skip = null!;
    public Node obj_Confirm = null!;
    public Button btn_KeepWatching = null!;
    public Button btn_Leave = null!;
    public Button btn_Close = null!;
    public Button btn_Action = null!;

    /// <summary>Shows the mute state on the button.</summary>
    public void SetMuted(bool muted)
    {
        obj_MuteOn.SetActive(!muted);
        obj_MuteOff.SetActive(muted);
    }
}
