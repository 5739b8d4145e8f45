/*
 * Turns the pointer callbacks of a node into C# events and runs a repeating scheduler for the long
 * press. A press stores its event and starts the scheduler, whose ticks raise onLongDown with that
 * stored event. Release and disabling both end the repetition through StopLongPress.
 */
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;

namespace NightMarket.Game.UI;

/// <summary>
/// Pointer events of a graphic as events: click, enter, exit, down, up, and a long press that, one second after
/// the press, repeats every 0.1 s until the pointer is released.
/// </summary>
public sealed class UGUIClickHandler : Component,
    IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public const float LongPressDelay = 1f;
    public const float LongPressInterval = 0.1f;

    private Scheduler? _longPress;
    private PointerEvent? _pressed;

    public event Action<PointerEvent>? onClick;
    public event Action<PointerEvent>? onEnter;
    public event Action<PointerEvent>? onExit;
    public event Action<PointerEvent>? onDown;
    public event Action<PointerEvent>? onUp;
    public event Action<PointerEvent>? onLongDown;

    public bool OnPointerClick(PointerEvent e)
    {
        onClick?.Invoke(e);
        return true;
    }

    public bool OnPointerEnter(PointerEvent e)
    {
        onEnter?.Invoke(e);
        return true;
    }

    public bool OnPointerExit(PointerEvent e)
    {
        onExit?.Invoke(e);
        return true;
    }

    public bool OnPointerDown(PointerEvent e)
    {
        // A second press without a release in between must not leave the earlier scheduler ticking
        // beside the new one.
        _longPress?.StopScheduler();
        _pressed = e;
        _longPress = Scheduler.Get(this, -1, LongPressInterval, RaiseLongDown).SetDaley(LongPressDelay).StartScheduler();
        onDown?.Invoke(e);
        return true;
    }

    public bool OnPointerUp(PointerEvent e)
    {
        StopLongPress();
        onUp?.Invoke(e);
        return true;
    }

    /// <summary>
    /// A node disabled while held may get no release, so the repetition ends here too.
    /// </summary>
    protected override void OnDisable() => StopLongPress();

    private void RaiseLongDown()
    {
        // Passes on the event of the original press, not a fresh one.
        if (_pressed is { } e) onLongDown?.Invoke(e);
    }

    private void StopLongPress()
    {
        _longPress?.StopScheduler();
        if (_longPress is not null) Scheduler.s_container.Remove(_longPress);
        _longPress = null;
        _pressed = null;
    }

    /// <summary>
    /// A clone starts with no subscribers and no press of its own; the scheduler fields are only
    /// cleared, not stopped.
    /// </summary>
    protected override void OnCloned(Component source)
    {
        onClick = onEnter = onExit = onDown = onUp = onLongDown = null;
        _longPress = null;
        _pressed = null;
    }
}
