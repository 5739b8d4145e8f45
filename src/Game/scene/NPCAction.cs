namespace NightMarket.Game.Scene;

/// <summary>
/// One step of a character's behaviour, run by <see cref="Character"/>: started once, executed every frame until
/// it reports done, then completed.
/// </summary>
public abstract class NPCAction
{
    /// <summary>The character executing the step, set when it starts.</summary>
    public Character? m_Character;

    /// <summary>Called with the character when the step starts.</summary>
    public readonly List<Action<Character>> onActionStart = [];

    /// <summary>Called with the character when the step completes.</summary>
    public readonly List<Action<Character>> onActionFinish = [];

    public virtual void OnStart(Character character)
    {
        m_Character = character;
        foreach (var action in onActionStart.ToArray()) action(character);
    }

    /// <summary>Runs one frame of the step; true when it is done.</summary>
    public abstract bool Execute();

    public virtual void OnComplete()
    {
        if (m_Character is not { } character) return;
        foreach (var action in onActionFinish.ToArray()) action(character);
    }
}
