using NightMarket.App.Startup;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;

namespace NightMarket.App.Tests;

public class StartSceneTests
{
    [Fact]
    public void The_start_scene_launches_the_game_into_the_splash_state_with_the_built_in_log_switch()
    {
        Log.Enabled = false;
        var headless = new HeadlessHost();
        try
        {
            StartScene.Build(headless.Host);
            headless.Step(3);

            Assert.True(Log.Enabled);
            Assert.IsType<SplashState>(StateMachine.Instance.CurrentState);
            Assert.True(Launcher.Instance.isInit);
            Assert.NotNull(headless.Host.Scene.Find(nameof(Main))?.GetComponent<Main>());
            Assert.Same(GameManager.Instance.Node, headless.Host.Scene.Find(nameof(GameManager)));
        }
        finally
        {
            GameManager.DestroyInstance();
            AndroidEventHelper.DestroyInstance();
            NetStateManager.DestroyInstance();
            Launcher.DestroyInstance();
            StateMachine.DestroyInstance();
            Log.Enabled = true;
        }
    }
}
