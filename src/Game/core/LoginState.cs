namespace NightMarket.Game.Core;

/// <summary>The state in which the start-up sequence (login, configuration, player data) runs.</summary>
public sealed class LoginState : IState
{
    public int GetStateId => (int)E_StateEnum.Login;

    public void OnEnter(StateEvent? data) { }

    public void OnExecute(StateEvent? data) { }

    public void OnExit(StateEvent? data) { }
}
