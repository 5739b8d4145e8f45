using NightMarket.Engine.Assets;
using NightMarket.Engine.Core;
using NightMarket.Engine.UI;
using NightMarket.Game.Assets;
using NightMarket.Game.Audio;
using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Content.Tests.Screens;

/// <summary>A headless host with the game's content catalogue, a screen manager and a private data folder.</summary>
[Collection(ScreensCollection.Name)]
public abstract class ScreenTest : IDisposable
{
    protected ScreenTest()
    {
        Reset();
        DataFolder = Path.Combine(Path.GetTempPath(), "nm-content-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        GamePaths.DataFolder = DataFolder;
        Headless = new HeadlessHost(1.0 / 50);
        AssetLoader.Install(Host, GameContent.Register(new AssetCatalog()));
        GameUIManager.CreateInstance();
    }

    protected HeadlessHost Headless { get; }

    protected Host Host => Headless.Host;

    protected string DataFolder { get; }

    protected GameUIManager UI => GameUIManager.Instance;

    /// <summary>Opens the screen and steps until its view has started.</summary>
    protected T Open<T>(ScreenParameter? param = null) where T : ScreenBase
    {
        UI.OpenUI<T>(param);
        Headless.StepUntilSettled(() => UI.GetUI<T>() is { } s && !UI.IsLoading<T>());
        Headless.Step();
        return UI.GetUI<T>()!;
    }

    /// <summary>Clicks a node of a screen's view by its path below the view.</summary>
    protected void Click(ScreenBase screen, string path) =>
        UiTestDriver.Click(Headless, screen.FindChild(path) ?? throw new InvalidOperationException("No " + path));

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
        GameUIManager.DestroyInstance();
        MusicManager.DestroyInstance();
        UIRegister.DestroyInstance();
        UIQueueShower.DestroyInstance();
        AssetsHelper.DestroyInstance();
        AssetsMgr.DestroyInstance();
        Scheduler.StopAllCoroutine();
        CoroutineMgr.DestroyInstance();
        LocalStore.DestroyInstance();
        EventManager.ClearAllEvent();
    }
}
