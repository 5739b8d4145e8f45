/*
 * Adds, finds and removes the components of a node. Both ways of adding end in AttachComponent,
 * which links the component and lets RefreshComponent wake and enable it before the caller gets it
 * back. Lookups walk the component list in order, some going on to children or parents, and skip
 * destroyed components. Removing one component and destroying a whole node share DestroyComponent,
 * which winds a component down in a fixed order.
 */
namespace NightMarket.Engine.Scene;

public partial class Node
{
    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type} is not a component.", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AttachComponent(Component component)
    {
        ThrowIfDestroyed();
        // The node and the list entry are set first because RefreshComponent may run Awake and
        // OnEnable at once, and those hooks can then look up this component through its node.
        component.Node = this;
        _components.Add(component);
        RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) results.Add(match);
    }

    /// <summary>First component of type T on this node or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // ActiveInHierarchy is false on a node without a host, so the Host test keeps templates
        // searchable. In a scene, an inactive node ends the search for its whole subtree.
        if (!includeInactive && !ActiveInHierarchy && Host is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Host is not null) return;
        GetComponents(results);
        foreach (var child in _children) child.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        if (component.Node != this || component.IsDestroyed) return;
        // The component is still listed while its hooks run; IsDestroyed, set before OnDestroy,
        // hides it from lookups made there.
        DestroyComponent(component);
        _components.Remove(component);
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        component.StopAllRoutines();
        if (component.IsEnabledInHost)
        {
            component.IsEnabledInHost = false;
            Host?.Components.Unregister(component);
            component.OnDisable();
        }
        component.IsDestroyed = true;
        // A component that never woke is destroyed without this hook.
        if (component.IsAwake) component.OnDestroy();
    }
}
