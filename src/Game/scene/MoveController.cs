using System.Collections;
using System.Numerics;
using NightMarket.Engine.Routines;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;

namespace NightMarket.Game.Scene;

/// <summary>
/// Walks its node along a list of world points at <see cref="moveSpeed"/> units per second, as a per-frame
/// routine of <see cref="CoroutineMgr"/>, and tells which way the last step went. Starting, replacing and
/// stopping moves allocates nothing: the path list and the routine are the mover's own, reused.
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

    private Routine? walker;
    private Action? onArrive;
    private int pointIndex;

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
        if (IsMoving) Stop();
        // The path is copied into the mover's own list (reused from move to move: starting a walk costs nothing).
        if (!ReferenceEquals(movePath, m_Path))
        {
            m_Path.Clear();
            for (int i = 0; i < movePath.Count; i++) m_Path.Add(movePath[i]);
        }
        if (m_Path.Count == 1 && Reached(Node.WorldPosition, m_Path[0]))
        {
            onComplete?.Invoke();
            return;
        }
        IsMoving = true;
        if (!originStart) Node.WorldPosition = m_Path[0];
        pointIndex = 0;
        onArrive = onComplete;
        // One walking routine per mover, started with its first move, steps every move after it.
        if (walker is not { IsDone: false }) walker = CoroutineMgr.Instance.StartCoroutine(EWorkType.Normal, Walk());
    }

    /// <summary>Ends the move under way; its completion is not reported.</summary>
    public void Stop()
    {
        IsMoving = false;
        onArrive = null;
    }

    protected override void Start()
    {
        if (autoStart) MoveByPath(m_Path, originalStart, null);
    }

    protected override void OnDestroy()
    {
        Stop();
        if (walker is not { IsDone: false } running) return;
        if (CoroutineMgr.HasInstance) CoroutineMgr.Instance.StopCoroutine(EWorkType.Normal, running);
        else running.Stop();
    }

    /// <summary>Every frame: a step of at most <see cref="moveSpeed"/> × the frame time towards the next point.</summary>
    private IEnumerator Walk()
    {
        while (!Node.IsDestroyed)
        {
            if (!IsMoving)
            {
                yield return null;
                continue;
            }
            var position = Node.WorldPosition;
            while (pointIndex < m_Path.Count && Reached(position, m_Path[pointIndex])) pointIndex++;
            if (pointIndex >= m_Path.Count)
            {
                IsMoving = false;
                var arrived = onArrive;
                onArrive = null;
                // The callback may start the next move: it takes its first step this frame.
                arrived?.Invoke();
                continue;
            }
            float maxStep = moveSpeed * (Host?.Time.DeltaTime ?? 0f);
            var next = MoveTowards(position, m_Path[pointIndex], maxStep);
            HorizontalDirection = next.X < position.X;
            Node.WorldPosition = next;
            yield return null;
        }
    }

    private static bool Reached(Vector3 position, Vector3 point) => Vector3.DistanceSquared(position, point) < ArriveTolerance * ArriveTolerance;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }
}
