/*
 * OnEnter only queues the SDK initialisation, so this state stays current until the callback given
 * to that task switches the state machine to LoginState.
 */
using NightMarket.Game.Net;

namespace NightMarket.Game.Core;

/// <summary>The first state: creates the game's core services and initialises the platform SDK.</summary>
public sealed class SplashState : IState
{
    public int GetStateId => (int)E_StateEnum.Splash;

    public void OnEnter(StateEvent? data)
    {
        _ = SimulationGame.GuideManager.Instance;
        NetStateManager.CreateInstance();
        GameManager.CreateInstance();
        UI.GameUIManager.Instance.OpenUI<Panels.TipsPanelScreen>();
        // PushTask just enqueues; the task is first polled by a later TaskQueue.Dispatch.
        TaskQueue.Instance.PushTask(new InitSdkTask(OnOskRFinished));
    }

    public void OnExecute(StateEvent? data) { }

    public void OnExit(StateEvent? data) { }

    private static void OnOskRFinished() => StateMachine.Instance.ChangeState<LoginState>();
}
