using NightMarket.Testing;

namespace NightMarket.Content.Tests;

/// <summary>Base of content tests: each test reads the content in a game of its own (<see cref="TestGame"/>).</summary>
public abstract class ContentTest : IDisposable
{
    protected ContentTest(double frameSeconds = 0.1) => TestGame = new TestGame(frameSeconds);

    protected TestGame TestGame { get; }

    public virtual void Dispose()
    {
        TestGame.Dispose();
        GC.SuppressFinalize(this);
    }
}
