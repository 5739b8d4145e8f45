using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.Core;

/// <summary>Click handling for objects of the market scene, through the bound camera's <see cref="ClickRaycaster"/>.</summary>
public sealed class SimpleEventTrigger : SingletonTemplate<SimpleEventTrigger>
{
    /// <summary>The camera whose clicks reach scene objects.</summary>
    public Camera? bindCamera;

    /// <summary>The scene objects use 2D (true) or 3D (false) colliders.</summary>
    public bool is2D;

    /// <summary>The click entries made by <see cref="RegisterClick"/>, by listener.</summary>
    public readonly Dictionary<Action<ClickEventData>, TriggerEntry> entryDic = [];

    /// <summary>Keeps the camera and gives it a raycaster of this trigger's kind that sees the layers of the mask.</summary>
    public void BindCamera(Camera camera, int layerMask)
    {
        bindCamera = camera;
        var raycaster = camera.GetComponent<ClickRaycaster>() ?? camera.Node.AddComponent<ClickRaycaster>();
        raycaster.is2D = is2D;
        raycaster.eventMask = layerMask;
    }

    /// <summary>Makes the object a click target and appends the entry to its trigger entries.</summary>
    public void RegisterEventTriggerEntry(Node obj, TriggerEntry entry)
    {
        var collider = obj.GetComponent<BoxCollider>() ?? obj.AddComponent<BoxCollider>();
        collider.is2D = is2D;
        var trigger = obj.GetComponent<EventTrigger>() ?? obj.AddComponent<EventTrigger>();
        trigger.triggers.Add(entry);
    }

    public void UnRegisterEventTriggerEntry(Node obj, TriggerEntry entry) => obj.GetComponent<EventTrigger>()?.triggers.Remove(entry);

    /// <summary>Calls the listener when the object is clicked; a listener already registered (on any object) is ignored.</summary>
    public void RegisterClick(Node obj, Action<ClickEventData> listener)
    {
        if (entryDic.ContainsKey(listener)) return;
        var entry = new TriggerEntry(TriggerEventType.PointerClick);
        entry.callback.Add(listener);
        RegisterEventTriggerEntry(obj, entry);
        entryDic[listener] = entry;
    }

    public void UnRegisterClick(Node obj, Action<ClickEventData> listener)
    {
        if (entryDic.Remove(listener, out var entry)) UnRegisterEventTriggerEntry(obj, entry);
    }
}
