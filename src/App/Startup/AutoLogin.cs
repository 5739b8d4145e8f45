using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Config;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.App.Startup;

/// <summary>
/// Signs in unattended, as a player would: once the loading panel offers the WeChat login, it taps the consent
/// box and then the login button, and when the market opens with the new player's invitation, its start
/// button; real pointer taps, one a frame. Then it leaves the game alone.
/// </summary>
public sealed class AutoLogin : Component
{
    public const string ConsentToggle = "Root/tog_Confirm";
    // The box itself: the consent text beside it opens the agreement and privacy pages at its titles.
    public const string ConsentBox = ConsentToggle + "/img_Box";
    public const string LoginButton = "Root/btn_WechatLogin";
    public const string StartButton = "btn_Start";

    private readonly Queue<Vector2> taps = new();

    /// <summary>Adds the auto-login to the host's scene.</summary>
    public static AutoLogin Install(Host host) => host.Scene.CreateRoot(nameof(AutoLogin)).AddComponent<AutoLogin>();

    protected override void Update()
    {
        // Press and release together: the window's own pointer (parked elsewhere) cannot come between them.
        if (taps.TryDequeue(out var at))
        {
            Host!.Input.PostPointerDown(0, at);
            Host.Input.PostPointerUp(0, at);
            return;
        }
        if (!GameUIManager.HasInstance) return;
        var ui = GameUIManager.Instance;
        if (!LoggedIn) PlanLogin(ui);
        else PlanInvitation(ui);
    }

    /// <summary>The consent and login taps have been made or planned.</summary>
    public bool LoggedIn { get; private set; }

    private void PlanLogin(GameUIManager ui)
    {
        if (ui.GetUI<LoadingPanelScreen>() is not { } loading) return;
        if (loading.FindChild(LoginButton) is not { ActiveInHierarchy: true } login || loading.FindChild(ConsentToggle) is not { } consent) return;
        var box = loading.FindChild(ConsentBox) ?? consent;
        if (!Reachable(login) || !Reachable(box)) return;
        if (consent.GetComponent<Toggle>() is not { IsOn: true }) taps.Enqueue(UiTestDriver.ScreenCenter(box));
        taps.Enqueue(UiTestDriver.ScreenCenter(login));
        LoggedIn = true;
    }

    private void PlanInvitation(GameUIManager ui)
    {
        if (ui.GetUI<MainPanelScreen>() is not { isLoadSuccessed: true } || ui.IsLoading<MainPanelScreen>()) return;
        // Only a new player is invited (guides on, none done yet); anyone else is in the market already.
        bool invited = ProjectParam.Instance.openGuide && GameDataManager.Instance.UserGuideData?.Data?.guideIdList.Count is null or 0;
        if (!invited)
        {
            finished = true;
            return;
        }
        if (ui.GetUI<StartGuidePanelScreen>() is not { ctrl: StartGuidePanelCtrl { btn_Start.Node.ActiveInHierarchy: true } view }) return;
        // Once its opening animation has settled and nothing (an ad) covers it.
        invitationSeconds += Host!.Time.UnscaledDeltaTime;
        if (invitationSeconds < SettleSeconds || !Reachable(view.btn_Start.Node)) return;
        taps.Enqueue(UiTestDriver.ScreenCenter(view.btn_Start.Node));
        finished = true;
    }

    /// <summary>Whether a tap at the node's centre would reach it, as the player's finger would.</summary>
    private bool Reachable(Node node)
    {
        for (var hit = PointerSystem.For(Host!).RaycastAt(UiTestDriver.ScreenCenter(node)); hit is not null; hit = hit.Parent)
        {
            if (hit == node) return true;
        }
        return false;
    }

    private const float SettleSeconds = 0.8f;
    private float invitationSeconds;
    private bool finished;

    protected override void LateUpdate()
    {
        if (finished && taps.Count == 0) Node.Destroy();
    }
}
