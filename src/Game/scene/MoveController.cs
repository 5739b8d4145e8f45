using System.Collections;
using System.Numerics;
using NightMarket.Engine.Routines;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;

namespace NightMarket.Game.Scene;

/// <summary>
/// Walks its node along a list of world points at <see cref="moveSpeed"/> units per second, as a per-frame
/// routine of <see cref="CoroutineMgr"/>, and tells which way the last step went.
/// </summary>
public sealed class MoveController : Component
{
    /// <summary>Distance under which a point counts as reached.</summary>
    public const float ArriveTolerance = 1e-3f;

    /// <summary>World units per second.</summary>
    public float moveSpeed = 10f;

    /// <summary>The path being followed (world points).</summary>
    public List<Vector3> m_Path = [];

    /// <summary>Follow <see cref="m_Path"/> as soon as the node starts.</summary>
    public bool autoStart;

    /// <summary>With <see cref="autoStart"/>: walk from where the node stands instead of jumping to the first point.</summary>
    public bool originalStart;

    private Routine? walk;
    private int moves;

    /// <summary>True when the last step moved towards smaller x (left).</summary>
    public bool HorizontalDirection { get; private set; }

    /// <summary>True while a path is being followed.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>
    /// Follows <paramref name="movePath"/>, from where the node stands when <paramref name="originStart"/> is true,
    /// else from its first point, and calls <paramref name="onComplete"/> on arrival. A move under way is
    /// replaced. An absent or empty path does nothing and never completes.
    /// </summary>
    public void MoveByPath(IReadOnlyList<Vector3>? movePath, bool originStart, Action? onComplete)
    {
        if (movePath is null || movePath.Count == 0) return;
        if (walk is not null) Stop();
        // The path is copied into the mover's own list (reused from move to move: starting a walk costs no list).
        if (!ReferenceEquals(movePath, m_Path))
        {
            m_Path.Clear();
            for (int i = 0; i < movePath.Count; i++) m_Path.Add(movePath[i]);
        }
        var path = m_Path;
        int move = ++moves;
        var routine = CoroutineMgr.Instance.StartCoroutine(EWorkType.Normal, Walk(move, path, originStart, onComplete));
        // A move that ended at once (and perhaps started the next one from its callback) is not kept.
        if (!routine.IsDone && move == moves) walk = routine;
    }

    /// <summary>Ends the move under way; its completion is not reported.</summary>
    public void Stop()
    {
        if (walk is { } running)
        {
            walk = null;
            if (CoroutineMgr.HasInstance) CoroutineMgr.Instance.StopCoroutine(EWorkType.Normal, running);
            else running.Stop();
        }
        IsMoving = false;
    }

    protected override void Start()
    {
        if (autoStart) MoveByPath(m_Path, originalStart, null);
    }

    protected override void OnDestroy() => Stop();

    private IEnumerator Walk(int move, List<Vector3> path, bool originStart, Action? onComplete)
    {
        if (path.Count == 1 && Reached(Node.WorldPosition, path[0]))
        {
            onComplete?.Invoke();
            yield break;
        }
        IsMoving = true;
        if (!originStart) Node.WorldPosition = path[0];
        for (int i = 0; i < path.Count; i++)
        {
            var point = path[i];
            while (!Reached(Node.WorldPosition, point))
            {
                if (Node.IsDestroyed) yield break;
                var position = Node.WorldPosition;
                float maxStep = moveSpeed * (Host?.Time.DeltaTime ?? 0f);
                var next = MoveTowards(position, point, maxStep);
                HorizontalDirection = next.X < position.X;
                Node.WorldPosition = next;
                yield return null;
            }
        }
        if (move == moves)
        {
            IsMoving = false;
            walk = null;
        }
        onComplete?.Invoke();
    }

    private static bool Reached(Vector3 position, Vector3 point) => Vector3.DistanceSquared(position, point) < ArriveTolerance * ArriveTolerance;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }
}
