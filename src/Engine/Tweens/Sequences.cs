namespace NightMarket.Engine.Tweens;

/// <summary>Building sequences: wrapping a running tween as the first step, appending further steps.</summary>
internal static class Sequences
{
    public static TweenCore Create(TweenSystem system)
    {
        var sequence = system.Rent();
        system.Start(sequence);
        return sequence;
    }

    /// <summary>Makes a running root tween the first step of a new sequence, which takes over its root settings.</summary>
    public static TweenCore Wrap(TweenCore tween)
    {
        var system = tween.System!;
        var sequence = system.Rent();
        sequence.Unscaled = tween.Unscaled;
        sequence.AutoKill = tween.AutoKill;
        sequence.Paused = tween.Paused;
        if (tween.Loops < 0) tween.Loops = 1;
        tween.Parent = sequence;
        tween.Offset = 0;
        sequence.Steps.Add(tween);
        system.Start(sequence);
        return sequence;
    }

    /// <summary>Adds a step after the sequence's last (or at <paramref name="joinOffset"/> beside it).</summary>
    public static void Append(TweenCore sequence, TweenCore step, float? joinOffset)
    {
        step.Offset = joinOffset ?? sequence.RoundLength;
        step.Parent = sequence;
        sequence.Steps.Add(step);
    }
}
