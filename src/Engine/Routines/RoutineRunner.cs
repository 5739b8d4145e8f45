/*
 * Drives iterator-based routines through their waits. Start registers a routine and advances it to
 * its first yield; after that, Run picks the routines whose wait is over and hands them to
 * Advance, which moves the iterator and lets Decode store the next wait on the routine. IsReady
 * reads that stored wait in later passes. A routine that ends is only marked done and dropped from
 * its owner's list; it leaves the runner's list in the sweep that closes each Run.
 */
using System.Collections;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Routines;

/// <summary>Steps the routines of a host: once per frame in the routine phase, and at the end of the frame.</summary>
public sealed class RoutineRunner
{
    // Waits are given in float seconds; a wait within this margin of its end counts as over.
    private const double TimeEpsilon = 1e-5;

    private readonly FrameTime _time;
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _stepping = [];

    internal RoutineRunner(FrameTime time) => _time = time;

    /// <summary>Routines currently alive.</summary>
    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // Registered with the owner before the first step, so a body that stops its owner's
        // routines straight away finds itself in the list.
        owner.RunningRoutines.Add(routine);
        _routines.Add(routine);
        routine.LastStepFrame = _time.FrameCount;
        Advance(routine);
        return routine;
    }

    /// <summary>Resumes every routine whose wait is over (all but end-of-frame waits).</summary>
    internal void RunFrame() => Run(endOfFrame: false);

    /// <summary>Resumes the routines that wait for the end of this frame.</summary>
    internal void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        _stepping.Clear();
        // Iterates over a snapshot because a resumed body may start routines, which adds to
        // _routines and would break the enumeration. The newcomers are first considered in a later
        // pass.
        _stepping.AddRange(_routines);
        int frame = _time.FrameCount;
        foreach (var routine in _stepping)
        {
            if (routine.IsDone) continue;
            if (endOfFrame != (routine.Kind == WaitKind.EndOfFrame)) continue;
            // At most one ordinary resume per frame: a routine started earlier in this frame has
            // already run, so even a wait of zero seconds lasts until the next one. End-of-frame
            // waits are exempt, so a body resumed in the routine phase can still continue at the
            // end of the same frame.
            if (routine.LastStepFrame == frame && routine.Kind != WaitKind.EndOfFrame) continue;
            if (!IsReady(routine)) continue;
            routine.LastStepFrame = frame;
            Advance(routine);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    /// <summary>
    /// A 0.1f wait widens to about 0.1000000015, which a clock at 0.1 would just miss; the margin
    /// lets it through. A task that failed or was cancelled also counts as completed, and an
    /// awaited routine as done when it was stopped, so the waiting body resumes in those cases too.
    /// </summary>
    private bool IsReady(Routine routine) => routine.Kind switch
    {
        WaitKind.NextFrame or WaitKind.EndOfFrame => true,
        WaitKind.GameTime => _time.Time >= routine.ResumeAt - TimeEpsilon,
        WaitKind.RealTime => _time.RealtimeSinceStartup >= routine.ResumeAt - TimeEpsilon,
        WaitKind.Condition => SafeCondition(routine) == routine.ConditionValue,
        WaitKind.Task => routine.AwaitedTask!.IsCompleted,
        WaitKind.Routine => routine.AwaitedRoutine!.IsDone,
        WaitKind.Custom => !routine.Custom!.KeepWaiting,
        _ => true,
    };

    private static bool SafeCondition(Routine routine)
    {
        try
        {
            return routine.Condition!();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            routine.Finish();
            // The opposite of the wanted value makes IsReady false, so Run skips the routine just
            // ended.
            return !routine.ConditionValue;
        }
    }

    /// <summary>Moves the routine to its next yield, entering and leaving nested iterators.</summary>
    private void Advance(Routine routine)
    {
        while (!routine.IsDone)
        {
            bool moved;
            try
            {
                moved = routine.Top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                routine.Finish();
                return;
            }
            // Stopping clears the stack, so reading Top below would throw.
            if (routine.IsDone) return; // stopped by its own body
            if (!moved)
            {
                // A finished nested iterator gives control back to its parent within the same
                // call, so nesting costs no extra frame.
                routine.Pop();
                if (routine.Depth == 0)
                {
                    routine.Finish();
                    return;
                }
                continue;
            }
            if (routine.Top.Current is IEnumerator nested)
            {
                routine.Push(nested);
                continue;
            }
            Decode(routine, routine.Top.Current);
            return;
        }
    }

    private void Decode(Routine routine, object? yielded)
    {
        // Drops the references of the previous wait, so a finished task or old condition isn't
        // kept alive.
        routine.Condition = null;
        routine.AwaitedTask = null;
        routine.AwaitedRoutine = null;
        routine.Custom = null;
        switch (yielded)
        {
            case WaitForSeconds wait:
                routine.Kind = WaitKind.GameTime;
                routine.ResumeAt = _time.Time + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                routine.Kind = WaitKind.RealTime;
                routine.ResumeAt = _time.RealtimeSinceStartup + wait.Seconds;
                break;
            case WaitForEndOfFrame:
                routine.Kind = WaitKind.EndOfFrame;
                break;
            case WaitUntil wait:
                routine.Kind = WaitKind.Condition;
                routine.Condition = wait.Condition;
                routine.ConditionValue = true;
                break;
            case WaitWhile wait:
                routine.Kind = WaitKind.Condition;
                routine.Condition = wait.Condition;
                routine.ConditionValue = false;
                break;
            case Task task:
                routine.Kind = WaitKind.Task;
                routine.AwaitedTask = task;
                break;
            case Routine other:
                routine.Kind = WaitKind.Routine;
                routine.AwaitedRoutine = other;
                break;
            case CustomWait custom:
                routine.Kind = WaitKind.Custom;
                routine.Custom = custom;
                break;
            default:
                routine.Kind = WaitKind.NextFrame;
                break;
        }
    }
}
