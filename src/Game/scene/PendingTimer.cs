namespace NightMarket.Game.Scene;

/// <summary>
/// A countdown ticked by its owner's update: started, cancelled, and due once. A value type with no callback,
/// so a scene object's timers cost no allocation and end with it.
/// </summary>
public struct PendingTimer
{
    private float remaining;

    public bool IsPending { get; private set; }

    public void Start(float seconds)
    {
        remaining = MathF.Max(0f, seconds);
        IsPending = true;
    }

    public void Cancel() => IsPending = false;

    /// <summary>Advances by <paramref name="delta"/> seconds; true once, on the frame the time is up.</summary>
    public bool Tick(float delta)
    {
        if (!IsPending) return false;
        remaining -= delta;
        if (remaining > 0f) return false;
        IsPending = false;
        return true;
    }
}
