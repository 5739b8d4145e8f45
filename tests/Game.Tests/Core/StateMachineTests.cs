/*
 * Checks how the state machine changes, runs and reports its states. First and Second write their
 * calls to a shared list, which the tests compare to prove that the old state exits before the new
 * one enters. ChangeState is given a class and makes the object itself, so the tests read
 * CurrentState to get hold of it. Each test takes the machine from StateMachine.Instance and
 * expects it to begin without a state.
 */
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests.Core;

public class StateMachineTests : GameTest
{
    // The states are made by the machine, so they report through a list of the test's game.
    private static readonly ContextLocal<List<string>> CallsOfGame = ContextLocal<List<string>>.MadeBy(static () => []);

    private static List<string> Calls => CallsOfGame.Value;

    [Fact]
    public void A_change_exits_the_old_state_enters_a_new_object_and_reports_both()
    {
        var machine = StateMachine.Instance;
        var reports = new List<(IState?, IState)>();
        // Collects old and new state as pairs; the first change has no old state, so its pair
        // starts with null.
        machine.OnChangeState = (previous, current) => reports.Add((previous, current));
        var data = new StateEvent();

        StateMachine.InitState<First>();
        var first = machine.CurrentState;
        machine.ChangeState<Second>(data, null);

        Assert.Equal(["First.Enter", "First.Exit", "Second.Enter"], Calls);
        Assert.Same(first, machine.PreviousState);
        Assert.IsType<Second>(machine.CurrentState);
        Assert.Equal([(null, first!), (first, machine.CurrentState!)], reports);
    }

    [Fact]
    public void Changing_to_the_class_of_the_current_state_does_nothing()
    {
        var machine = StateMachine.Instance;
        int reports = 0;
        machine.OnChangeState = (_, _) => reports++;
        machine.ChangeState<First>();
        var current = machine.CurrentState;

        // Uses the Type overload after a generic change. No exit, enter or report may follow, so
        // the count stays at 1.
        machine.ChangeState(typeof(First));
        Assert.Same(current, machine.CurrentState);
        Assert.Equal(["First.Enter"], Calls);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void Entering_a_class_again_later_makes_a_fresh_object()
    {
        var machine = StateMachine.Instance;
        machine.ChangeState<First>();
        var old = machine.CurrentState;
        machine.ChangeState<Second>();
        machine.ChangeState<First>();
        Assert.NotSame(old, machine.CurrentState);
    }

    [Fact]
    public void Update_executes_the_current_state_unless_stopped()
    {
        var machine = StateMachine.Instance;
        // No state is set yet, so this Update must pass without an error and log nothing.
        machine.Update();
        machine.ChangeState<First>();
        machine.Update();
        // Set after one executed update, so a second First.Execute in the list would show that the
        // flag was ignored.
        machine.IsStop = true;
        machine.Update();
        Assert.Equal(["First.Enter", "First.Execute"], Calls);
    }

    [Fact]
    public void The_game_states_carry_their_ids() =>
        Assert.Equal([0, 1, 2], new IState[] { new SplashState(), new LoginState(), new GameState() }.Select(s => s.GetStateId));

    private class First : IState
    {
        public int GetStateId => 10;

        /// <summary>
        /// GetType() gives the run-time class, so Second, which inherits these methods, logs as
        /// Second.Enter.
        /// </summary>
        public void OnEnter(StateEvent? data) => Calls.Add($"{GetType().Name}.Enter");

        public void OnExecute(StateEvent? data) => Calls.Add($"{GetType().Name}.Execute");

        public void OnExit(StateEvent? data) => Calls.Add($"{GetType().Name}.Exit");
    }

    private sealed class Second : First;
}
