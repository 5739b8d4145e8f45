using NightMarket.Engine.Core;
using NightMarket.Testing;

namespace NightMarket.Game.Tests;

/// <summary>Base of game tests: each test plays its own game (<see cref="TestGame"/>), apart from the tests beside it.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest(double frameSeconds = 0.1) => TestGame = new TestGame(frameSeconds);

    protected TestGame TestGame { get; }

    protected HeadlessHost Headless => TestGame.Headless;

    protected Host Host => TestGame.Host;

    protected string DataFolder => TestGame.DataFolder;

    public virtual void Dispose()
    {
        TestGame.Dispose();
        GC.SuppressFinalize(this);
    }
}
