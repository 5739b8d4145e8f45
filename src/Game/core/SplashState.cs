namespace NightMarket.Game.Core;

/// <summary>The first state: creates the game's core scene singletons.</summary>
public sealed class SplashState : IState
{
    public int GetStateId => (int)E_StateEnum.Splash;

    public void OnEnter(StateEvent? data) => GameManager.CreateInstance();

    public void OnExecute(StateEvent? data) { }

    public void OnExit(StateEvent? data) { }
}
