/*
 * Serialises panels by name, using open and close events from the event manager. ShowPanel opens a
 * panel directly when no member is present in the UI manager and otherwise queues its name, with
 * any parameter kept in a side dictionary. A closing member releases one queued name. Init and
 * UnInit must be paired, as they add and remove the event listeners.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;

namespace NightMarket.Game.UI;

/// <summary>
/// Keeps certain panels from covering each other: while a member panel is loading or open, further panels asked
/// for through <see cref="ShowPanel"/> wait in a queue; each time a member closes, the next waiting one opens.
/// </summary>
public sealed class UIQueueShower : SingletonTemplate<UIQueueShower>
{
    /// <summary>
    /// Names must equal the screen's class name, because OnCloseUI compares them with the closing
    /// screen's type name.
    /// </summary>
    public readonly List<string> memberNames = [];
    public readonly Queue<string> showQueue = new();
    public readonly Dictionary<string, ScreenParameter> showQueueParam = [];

    public override void Init()
    {
        EventManager.OnOpenUI.AddEventListener(OnOpenUI);
        EventManager.OnCloseUI.AddEventListener(OnCloseUI);
    }

    public override void UnInit()
    {
        EventManager.OnOpenUI.RemoveListener(OnOpenUI);
        EventManager.OnCloseUI.RemoveListener(OnCloseUI);
    }

    public void RegisterUI(string name)
    {
        if (!memberNames.Contains(name)) memberNames.Add(name);
    }

    public void UnRegisterUI(string name) => memberNames.Remove(name);

    public void ShowPanel(string uiName, ScreenParameter? parameter = null)
    {
        foreach (var member in memberNames)
        {
            if (!GameUIManager.Instance.IsHasUI(member)) continue;
            AddShowQueue(uiName, parameter);
            return;
        }
        Log.Info("ShowPanel :" + uiName);
        GameUIManager.Instance.OpenCSUI(uiName, parameter);
    }

    private void AddShowQueue(string uiName, ScreenParameter? parameter)
    {
        Log.Info("AddShowQueue :" + uiName);
        // A name waits only once: asking for it again while queued keeps its place and first
        // request, and the newer parameter is dropped.
        if (showQueue.Contains(uiName)) return;
        showQueue.Enqueue(uiName);
        if (parameter is not null) showQueueParam[uiName] = parameter;
    }

    private void OnOpenUI(ScreenBase screen) { }

    private void OnCloseUI(ScreenBase screen)
    {
        string name = screen.GetType().Name;
        Log.Info("OnCloseUI : " + name);
        if (memberNames.Contains(name)) ShowQueueUI();
    }

    private void ShowQueueUI()
    {
        if (!showQueue.TryDequeue(out var name)) return;
        Log.Info("ShowQueueUI :" + name);
        // Taking the parameter out with the name keeps it from reaching a later request; a panel
        // queued without one gets null.
        showQueueParam.Remove(name, out var parameter);
        GameUIManager.Instance.OpenCSUI(name, parameter);
    }
}
