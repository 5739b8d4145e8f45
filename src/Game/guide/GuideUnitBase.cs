using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Scene;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.SimulationGame;

/// <summary>
/// One scripted guide: started once, it shows its prompts through the manager and sets <see cref="IsComplete"/>
/// when the player has done what it teaches; the manager then records it and calls <see cref="OnComplete"/>.
/// </summary>
public abstract class GuideUnitBase
{
    private readonly List<EventHelper> _listeners = [];
    private readonly List<Scheduler> _delays = [];

    public bool IsComplete { get; protected set; }

    public abstract int GetGuideId();

    /// <summary>The tracking event sent on completion.</summary>
    protected abstract string TrackKey { get; }

    public virtual void OnStart() { }

    /// <summary>Removes the unit's listeners, cancels its pending delays and sends its tracking event.</summary>
    public virtual void OnComplete()
    {
        foreach (var listener in _listeners) listener.Resease();
        _listeners.Clear();
        foreach (var delay in _delays) delay.StopScheduler();
        _delays.Clear();
        SdkEventHelper.Instance.TrackSS(TrackKey, "");
    }

    protected static GuideManager Manager => GuideManager.Instance;

    /// <summary>Keeps a listener until the guide completes.</summary>
    protected void Listen(EventHelper listener) => _listeners.Add(listener);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, unless the guide completes first.</summary>
    protected void After(float seconds, Action action) => _delays.Add(Scheduler.Get(Manager, 1, 0, action).SetDaley(seconds).StartScheduler());

    protected void WatchScreens(Action<ScreenBase>? opened, Action<ScreenBase>? closed)
    {
        if (opened is not null) Listen(EventManager.OnOpenUI.Register(opened));
        if (closed is not null) Listen(EventManager.OnCloseUI.Register(closed));
    }

    protected static void CloseGameScreens() => UIRegister.Instance.CloseUI(EUIType.Game);

    /// <summary>The world position of stall view <paramref name="index"/> of the market, shifted by <paramref name="offset"/>.</summary>
    protected static Vector3 StallPoint(int index, Vector3 offset) =>
        Engine.Core.Host.Current?.Scene.FindAll<MainSceneCtrl>().FirstOrDefault() is { } market && index < market.m_BarbecueStalls.Count
            ? market.m_BarbecueStalls[index].Node.WorldPosition + offset
            : offset;

    /// <summary>
    /// A prompt that uncovers a stall: the hole at the stall's point with these half sizes, the arrow just below it
    /// pointing up (the market's layout decides where the stall is on screen), the dialogue box where given.
    /// </summary>
    protected static GuideParam StallPrompt(int stall, Vector3 offset, float halfWidth, float halfHeight, Vector2 boxPosition, string text)
    {
        var point = StallPoint(stall, offset);
        return new GuideParam()
            .SetGuideText(E_GuideBoxType.Dailog, boxPosition, text)
            .SetArrowInfo(Manager.CanvasPointOf(point) - new Vector2(0, halfHeight + ArrowGap), E_ArrowDirection.up)
            .SetTarget(point, halfWidth, halfHeight);
    }

    /// <summary>Uncovers a UI element with the arrow beside it, pointing at it in <paramref name="arrow"/>.</summary>
    protected static GuideParam Uncover(GuideParam param, Node? element, E_ArrowDirection arrow) =>
        param.SetArrowInfo(ArrowBeside(element, arrow), arrow).SetTarget(element);

    /// <summary>
    /// Where the arrow goes to point at a UI element in <paramref name="direction"/>: <see cref="ArrowGap"/> below
    /// it pointing up, above it pointing down, to its right pointing left, to its left pointing right.
    /// </summary>
    protected static Vector2 ArrowBeside(Node? element, E_ArrowDirection direction)
    {
        if (element is null || Manager.LocalRectOf(element) is not { } r) return Vector2.Zero;
        return direction switch
        {
            E_ArrowDirection.up => new Vector2(r.Center.X, r.Y - ArrowGap),
            E_ArrowDirection.down => new Vector2(r.Center.X, r.YMax + ArrowGap),
            E_ArrowDirection.left => new Vector2(r.XMax + ArrowGap, r.Center.Y),
            _ => new Vector2(r.X - ArrowGap, r.Center.Y),
        };
    }

    /// <summary>Canvas units between a hole's edge and the arrow that points at it.</summary>
    public const float ArrowGap = 36;

    /// <summary>An element of an open screen, by its path below the view.</summary>
    protected static Node? Element<T>(string path) where T : ScreenBase => GameUIManager.Instance.GetUI<T>()?.FindChild(path);

    protected static int BuildingLevel(int buildingId) => GameDataManager.Instance.UserBuildingData?.Data?[buildingId] ?? 0;

}
