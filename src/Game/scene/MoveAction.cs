using System.Numerics;

namespace NightMarket.Game.Scene;

/// <summary>A walk along a path of world points; done when the character arrives. It may be queued again once done.</summary>
public sealed class MoveAction(IReadOnlyList<Vector3> path, bool originStart) : NPCAction
{
    /// <summary>The points walked, in order.</summary>
    public readonly IReadOnlyList<Vector3> m_Path = path;

    /// <summary>True: walk from where the character stands; false: jump to the first point first.</summary>
    public readonly bool m_OriginStart = originStart;

    public bool isFinish;

    private Action? arrived;

    public override void OnStart(Character character)
    {
        base.OnStart(character);
        isFinish = false;
        if (character.moveController is { } mover) mover.MoveByPath(m_Path, m_OriginStart, arrived ??= () => isFinish = true);
        else isFinish = true;
    }

    public override bool Execute() => isFinish;
}
