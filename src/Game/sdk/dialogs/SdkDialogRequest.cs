using NightMarket.Engine.Scene;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>
/// One dialog the SDK asked for: waits in the layer's queue, builds and binds its view when its turn comes, and
/// is finished once answered or cancelled (any thread), after which the layer closes it.
/// </summary>
public abstract class SdkDialogRequest
{
    private Node? _view;

    /// <summary>Answered or cancelled.</summary>
    public abstract bool IsCompleted { get; }

    /// <summary>The open view, or null before its turn and after closing.</summary>
    public Node? View => _view;

    internal void Open(Node parent, ISdkDialogViews views) => _view = Build(parent, views);

    internal void Close()
    {
        _view?.Destroy();
        _view = null;
        Release();
    }

    /// <summary>Builds the view under <paramref name="parent"/> and wires its widgets to the answer.</summary>
    protected abstract Node Build(Node parent, ISdkDialogViews views);

    /// <summary>Lets go of the caller's cancellation token.</summary>
    protected abstract void Release();
}
