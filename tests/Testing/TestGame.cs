using NightMarket.Engine.Core;
using NightMarket.Game.Core;

namespace NightMarket.Testing;

/// <summary>
/// The game of one test: a headless host of its own, which becomes current in the test's flow (so every
/// <c>X.Instance</c>, event and hook the test touches is this game's), and a private data folder. Nothing is
/// shared with the tests running beside it, so there is nothing to reset: the next test builds a new game.
/// Disposing stops the game's schedulers and deletes its folder.
/// </summary>
public sealed class TestGame : IDisposable
{
    public TestGame(double frameSeconds = 0.1)
    {
        Headless = new HeadlessHost(frameSeconds);
        DataFolder = Path.Combine(Path.GetTempPath(), "nm-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        GamePaths.DataFolder = DataFolder;
    }

    public HeadlessHost Headless { get; }

    public Host Host => Headless.Host;

    /// <summary>Everything this game owns.</summary>
    public GameContext Context => GameContext.Of(Host);

    public string DataFolder { get; }

    /// <summary>Makes this game current again, for code that runs after another host was created in the flow.</summary>
    public Host.CurrentScope Enter() => Host.Enter();

    public void Dispose()
    {
        using (Host.Enter()) Scheduler.StopAllCoroutine();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
