namespace NightMarket.Game.Core;

/// <summary>A step of the task queue, polled once per frame until it reports that it has finished.</summary>
public interface ITask
{
    /// <summary>Polls the task: starts its work on the first call; true once it has finished.</summary>
    bool work();

    /// <summary>Called once, right after <see cref="work"/> first returns true.</summary>
    void workComplate();
}
