using NightMarket.EndToEnd.Support;
using NightMarket.Engine.Input;
using NightMarket.Game.Config;

namespace NightMarket.EndToEnd;

/// <summary>Leaving the game: the back key, the SDK's exit and the host's quit, in the whole App.</summary>
public sealed class ExitEndToEndTests
{
    [Fact]
    public void Two_back_presses_end_the_app_through_the_sdk_and_the_host_quits_on_the_main_thread()
    {
        using var game = GameRun.Start(E_LoadType.Net);
        var host = game.Headless.Host;
        // The loading panel's login button shows once the SDK has initialised.
        game.StepUntil(() => game.WechatLoginShown);
        int main = Environment.CurrentManagedThreadId;
        var quitThreads = new List<int>();
        host.Quitting += () => quitThreads.Add(Environment.CurrentManagedThreadId);

        for (int press = 0; press < 2; press++)
        {
            host.Input.PostKey(KeyCode.Escape, down: true);
            game.Headless.Step();
            host.Input.PostKey(KeyCode.Escape, down: false);
            game.Headless.Step();
        }
        game.StepUntil(() => host.QuitRequested, seconds: 15);

        Assert.Equal([main], quitThreads);
    }
}
