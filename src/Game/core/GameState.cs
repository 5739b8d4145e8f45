namespace NightMarket.Game.Core;

/// <summary>The running game: entered once start-up is complete; it lasts until the process ends.</summary>
public sealed class GameState : IState
{
    public int GetStateId => (int)E_StateEnum.Game;

    public void OnEnter(StateEvent? data) => GameManager.Instance.StartOfflineRequest();

    public void OnExecute(StateEvent? data) { }

    public void OnExit(StateEvent? data) { }
}
