namespace NightMarket.Game.Core;

/// <summary>A game state; a state object lives from its entry to its exit.</summary>
public interface IState
{
    /// <summary>The state's number in <see cref="E_StateEnum"/>.</summary>
    int GetStateId { get; }

    void OnEnter(StateEvent? data);

    void OnExecute(StateEvent? data);

    void OnExit(StateEvent? data);
}
