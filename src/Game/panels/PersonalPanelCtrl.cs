/*
 * Holds the widget references that PersonalPanelScreen fills with the player's profile and wires
 * to the settings and platform pages; it has no logic of its own.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the personal panel: profile and settings.</summary>
public sealed class PersonalPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Image img_UserHeadIcon = null!;
    public Label txt_UserLevel = null!;
    public Label txt_UserName = null!;
    public Label txt_UserID = null!;
    /// <summary>
    /// The first child of this toggle's node serves as its "off" overlay, so child order matters.
    /// </summary>
    public Toggle tog_Music = null!;
    public Toggle tog_Sound = null!;
    public Label txt_WechatBind = null!;
    public Button btn_FeedBack = null!;
    public Button btn_UserAgreement = null!;
    public Button btn_Privacy = null!;
    public Button btn_AccountCancel = null!;
    public Button btn_Logout = null!;
}
