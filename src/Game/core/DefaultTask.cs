namespace NightMarket.Game.Core;

/// <summary>A task made of two callbacks: one polled every frame until it returns true, one run at completion.</summary>
public sealed class DefaultTask(DefaultTask.WorkCb workCb, DefaultTask.WorkComplateCB? workComplateCB = null) : ITask
{
    public delegate bool WorkCb();

    public delegate void WorkComplateCB();

    public bool work() => workCb();

    public void workComplate() => workComplateCB?.Invoke();
}
