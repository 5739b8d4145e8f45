using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.App.Startup;

/// <summary>
/// Signs in unattended, as a player would: once the loading panel offers the WeChat login, it taps the consent
/// box and then the login button, with real pointer presses, and then leaves the game alone.
/// </summary>
public sealed class AutoLogin : Component
{
    public const string ConsentToggle = "Root/tog_Confirm";
    public const string LoginButton = "Root/btn_WechatLogin";

    private readonly Queue<Vector2> presses = new();
    private bool pressing;
    private Vector2 pressedAt;

    /// <summary>Adds the auto-login to the host's scene.</summary>
    public static AutoLogin Install(Host host) => host.Scene.CreateRoot(nameof(AutoLogin)).AddComponent<AutoLogin>();

    protected override void Update()
    {
        var input = Host!.Input;
        if (pressing)
        {
            input.PostPointerUp(0, pressedAt);
            pressing = false;
            if (presses.Count == 0 && Scheduled) Node.Destroy();
            return;
        }
        if (presses.Count > 0)
        {
            pressedAt = presses.Dequeue();
            input.PostPointerDown(0, pressedAt);
            pressing = true;
            return;
        }
        if (Scheduled || !GameUIManager.HasInstance) return;
        if (GameUIManager.Instance.GetUI<LoadingPanelScreen>() is not { } loading) return;
        if (loading.FindChild(LoginButton) is not { ActiveInHierarchy: true } login || loading.FindChild(ConsentToggle) is not { } consent) return;
        if (consent.GetComponent<Toggle>() is not { IsOn: true }) presses.Enqueue(UiTestDriver.ScreenCenter(consent));
        presses.Enqueue(UiTestDriver.ScreenCenter(login));
        Scheduled = true;
    }

    /// <summary>The taps have been planned; they run one press and release per frame.</summary>
    public bool Scheduled { get; private set; }
}
