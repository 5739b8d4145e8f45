using NightMarket.Engine.Scene;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>
/// One ad the SDK asked the window to show: waits in the layer's inbox, builds its view when its turn comes, runs
/// its clock each frame, and is finished once the player (or its time) ends it or the SDK takes it away.
/// </summary>
public abstract class SdkAdRequest
{
    private Node? _view;

    /// <summary>A full-window ad (one at a time, in order) rather than a feed card.</summary>
    public abstract bool FullWindow { get; }

    public abstract bool IsCompleted { get; }

    /// <summary>The open view, or null before its turn and after closing.</summary>
    public Node? View => _view;

    internal void Open(Node parent, ISdkAdViews views) => _view = Build(parent, views);

    internal void Close()
    {
        OnClosing();
        _view?.Destroy();
        _view = null;
        Release();
    }

    /// <summary>Advances the ad's clock by real seconds (countdowns run while the game is paused too).</summary>
    internal abstract void Tick(float seconds);

    protected abstract Node Build(Node parent, ISdkAdViews views);

    protected virtual void OnClosing() { }

    protected abstract void Release();
}
