/*
 * Builds the start scene on a test host, steps three frames and checks that the launcher, state
 * machine and scene nodes are in place.
 */
using NightMarket.App.Startup;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Testing;

namespace NightMarket.App.Tests;

public class StartSceneTests
{
    [Fact]
    public void The_start_scene_launches_the_game_into_the_splash_state_with_the_built_in_log_switch()
    {
        using var game = new TestGame();
        // Switched off first, so the later True can only come from building or stepping the scene.
        Log.Enabled = false;

        StartScene.Build(game.Host);
        game.Headless.Step(3);

        Assert.True(Log.Enabled);
        Assert.IsType<SplashState>(StateMachine.Instance.CurrentState);
        Assert.True(Launcher.Instance.isInit);
        Assert.NotNull(game.Host.Scene.Find(nameof(Main))?.GetComponent<Main>());
        Assert.Same(GameManager.Instance.Node, game.Host.Scene.Find(nameof(GameManager)));
    }
}
