using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;

namespace NightMarket.App.Startup;

/// <summary>The start scene: the entry object, and the launcher with the entry's <see cref="Main.InitGame"/> as its launch hook.</summary>
public static class StartScene
{
    public static void Build(Host host)
    {
        var main = host.Scene.CreateRoot(nameof(Main)).AddComponent<Main>();
        // Built outside the scene, so the launch hook is in place when the launcher wakes on entering it.
        var launcher = new Node(nameof(Launcher));
        launcher.AddComponent<Launcher>().onLaunchApplication.Add(main.InitGame);
        host.Scene.Add(launcher);
    }
}
