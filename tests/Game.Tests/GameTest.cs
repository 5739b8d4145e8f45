using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests;

/// <summary>
/// Base of game tests: a fresh headless host, a private data folder, and the static singletons and event
/// listeners reset before and after each test.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest(double frameSeconds = 0.1)
    {
        Reset();
        Headless = new HeadlessHost(frameSeconds);
        DataFolder = Path.Combine(Path.GetTempPath(), "nm-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        GamePaths.DataFolder = DataFolder;
    }

    protected HeadlessHost Headless { get; }

    protected Host Host => Headless.Host;

    protected string DataFolder { get; }

    public virtual void Dispose()
    {
        Reset();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
        GC.SuppressFinalize(this);
    }

    private static void Reset()
    {
        Scheduler.StopAllCoroutine();
        GameManager.DestroyInstance();
        Launcher.DestroyInstance();
        CoroutineMgr.DestroyInstance();
        LocalStore.DestroyInstance();
        TaskQueue.DestroyInstance();
        StateMachine.DestroyInstance();
        SimpleEventTrigger.DestroyInstance();
        BuiltInAssets.Unregister(AppLogSwitch.FileName);
        EventManager.ClearAllEvent();
        Log.Enabled = true;
    }
}
