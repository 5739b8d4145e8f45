using System.Collections;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Routines;

/// <summary>
/// A running routine: an iterator stepped by the host. Yield null (next frame), a wait object, a
/// <see cref="Task"/>, another <see cref="IEnumerator"/> (run to completion inside this one) or a
/// <see cref="Routine"/> (waited for).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>Finished, stopped, or ended by an exception.</summary>
    public bool IsDone { get; private set; }

    internal IEnumerator Top => _stack.Peek();
    internal int Depth => _stack.Count;
    internal void Push(IEnumerator nested) => _stack.Push(nested);
    internal void Pop() => _stack.Pop();

    // The current wait, decoded when yielded.
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Task? AwaitedTask;
    internal Routine? AwaitedRoutine;
    internal CustomWait? Custom;
    internal int LastStepFrame;

    /// <summary>Ends the routine; it is never resumed again.</summary>
    public void Stop()
    {
        if (IsDone) return;
        Finish();
    }

    internal void Finish()
    {
        IsDone = true;
        _stack.Clear();
        Owner.RunningRoutines.Remove(this);
    }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    Condition,
    Task,
    Routine,
    Custom,
}
