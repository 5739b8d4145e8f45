namespace NightMarket.Game.Core;

/// <summary>
/// The shape of a task that starts an operation and waits for its answer: the first poll sets
/// <see cref="isDone"/> and starts the operation; its success action calls <see cref="Succeed"/>, so the next
/// poll finishes the task. A retrying task's failure action offers <see cref="Refresh"/>, after which the next
/// poll starts the operation again from scratch.
/// </summary>
public abstract class AsyncTask : ITask
{
    /// <summary>The operation has been started.</summary>
    public bool isDone { get; protected set; }

    /// <summary>The operation has succeeded.</summary>
    public bool isFinished { get; protected set; }

    public virtual bool work()
    {
        if (isDone) return isFinished;
        isDone = true;
        StartWork();
        return isFinished;
    }

    /// <summary>Calls the task's completion action, if it has one.</summary>
    public abstract void workComplate();

    /// <summary>Forgets the started operation, so the next poll starts it again.</summary>
    public void Refresh() => isDone = false;

    /// <summary>Starts the operation with success (and failure) actions.</summary>
    protected abstract void StartWork();

    /// <summary>The success action's part: the next poll returns true.</summary>
    protected void Succeed() => isFinished = true;
}
