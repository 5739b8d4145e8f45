using NightMarket.Engine.Diagnostics;

namespace NightMarket.Game.Core;

/// <summary>
/// Runs tasks strictly one after another: each <see cref="Dispatch"/> (once per frame) polls the current task
/// once, so N tasks that finish at their first poll take N frames. A task that throws is logged and dropped,
/// and the next one is polled in the same frame.
/// </summary>
public sealed class TaskQueue : SingletonTemplate<TaskQueue>
{
    private readonly Queue<ITask?> tasks = new();
    private ITask? currentTask;

    /// <summary>Tasks waiting behind the current one.</summary>
    public int Count => tasks.Count;

    public ITask? CurrentTask => currentTask;

    /// <summary>Appends the task unless that same object is already waiting (the current task is not compared).</summary>
    public void PushTask(ITask? task)
    {
        foreach (var waiting in tasks)
            if (ReferenceEquals(waiting, task)) return;
        tasks.Enqueue(task);
    }

    /// <summary>Polls at most one task once.</summary>
    public void Dispatch()
    {
        while (true)
        {
            if (currentTask is null)
            {
                if (!tasks.TryDequeue(out currentTask)) return;
                if (currentTask is null) continue;
            }
            try
            {
                if (currentTask.work())
                {
                    currentTask.workComplate();
                    currentTask = null;
                }
                return;
            }
            catch (Exception e)
            {
                Log.Exception(e);
                currentTask = null;
            }
        }
    }
}
