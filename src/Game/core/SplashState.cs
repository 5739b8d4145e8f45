using NightMarket.Game.Net;

namespace NightMarket.Game.Core;

/// <summary>The first state: creates the game's core services.</summary>
public sealed class SplashState : IState
{
    public int GetStateId => (int)E_StateEnum.Splash;

    public void OnEnter(StateEvent? data)
    {
        NetStateManager.CreateInstance();
        GameManager.CreateInstance();
    }

    public void OnExecute(StateEvent? data) { }

    public void OnExit(StateEvent? data) { }
}
