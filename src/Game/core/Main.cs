using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Core;

/// <summary>The start scene's entry object: its <see cref="InitGame"/> is the launcher's launch hook.</summary>
public sealed class Main : Component
{
    /// <summary>Switches the log by the built-in switch and enters the splash state.</summary>
    public void InitGame()
    {
        Log.Enabled = AndroidEventHelper.Instance.GetAppLogState();
        StateMachine.Instance.ChangeState<SplashState>();
    }

    /// <summary>Developer shortcut: deletes every key of the persistent store.</summary>
    public void DeletePlayerPrefs() => LocalStore.Instance.DeleteAll();
}
