namespace NightMarket.Game.Core;

/// <summary>Holds the game's current state and changes it; changing to the class of the current state does nothing.</summary>
public sealed class StateMachine : SingletonTemplate<StateMachine>
{
    private IState? currentState;
    private IState? previousState;
    private StateEvent? dataEvent;

    public IState? CurrentState => currentState;

    public IState? PreviousState => previousState;

    /// <summary>Suspends <see cref="Update"/>.</summary>
    public bool IsStop { get; set; }

    /// <summary>Called after every change with the previous and the new state.</summary>
    public Action<IState?, IState>? OnChangeState { get; set; }

    public static void InitState<T>(StateEvent? data = null) where T : IState, new() => Instance.ChangeState<T>(data, null);

    public void ChangeState<T>(StateEvent? data = null, StateEvent? previousData = null) where T : IState, new() =>
        ChangeState(typeof(T), data, previousData);

    public void ChangeState(Type type, StateEvent? data = null, StateEvent? previousData = null)
    {
        if (!typeof(IState).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a state.", nameof(type));
        if (currentState is not null && currentState.GetType() == type) return;
        previousState = currentState;
        previousState?.OnExit(previousData);
        var next = (IState)Activator.CreateInstance(type)!;
        currentState = next;
        dataEvent = data;
        next.OnEnter(data);
        OnChangeState?.Invoke(previousState, next);
    }

    public void Update()
    {
        if (currentState is not null && !IsStop) currentState.OnExecute(dataEvent);
    }
}
