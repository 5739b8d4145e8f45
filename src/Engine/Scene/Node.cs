using System.Numerics;
using NightMarket.Engine.Core;

namespace NightMarket.Engine.Scene;

/// <summary>
/// A scene object: a name, an active flag, a parent and ordered children, a 2D transform (with a z for depth)
/// and components. A node outside any host's scene (a template) is inert: its components wake when it, or a
/// clone of it, joins a scene.
/// </summary>
public partial class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public Node(string name) => Name = name;

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The host whose scene this node is in; null for templates and detached nodes.</summary>
    public Host? Host { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Free integer the renderer uses for culling by camera (render layers).</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Host?.Scene.IndexOfRoot(this) ?? 0;

    /// <summary>"Root/Child/Grandchild" from the scene's root.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Moves this node under <paramref name="parent"/> (null: a root of the same scene), at the end.</summary>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        ThrowIfDestroyed();
        if (parent == Parent && parent is not null) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A node cannot be its own ancestor.");

        var world = WorldMatrix;
        float worldZ = WorldPosition.Z;
        var host = parent?.Host ?? Host;
        Detach();
        if (parent is not null)
        {
            parent._children.Add(this);
            Parent = parent;
        }
        else
        {
            host?.Scene.AddRoot(this);
        }
        if (worldPositionStays) SetWorldMatrix(world, worldZ);
        MarkTransformDirty();
        SetHost(parent is null ? host : parent.Host);
        RefreshActive();
    }

    public Node AddChild(string name)
    {
        var child = new Node(name);
        child.SetParent(this);
        return child;
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children ?? Host?.Scene.RootList;
        if (list is null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Child by a relative path of names separated by "/"; null when any step is missing.</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current is null) return null;
        }
        return current;
    }

    public Node? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>Marks the root of this node to survive <see cref="SceneGraph.Load"/>.</summary>
    public void DontDestroyOnLoad()
    {
        var root = this;
        while (root.Parent is not null) root = root.Parent;
        root.Persistent = true;
    }

    internal bool Persistent { get; private set; }

    /// <summary>Destroys this node, its children and their components at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        if (wasActive)
        {
            _activeSelf = false;
            RefreshActive();
        }
        DestroyTree();
        Detach();
        Host = null;
    }

    private void DestroyTree()
    {
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyTree();
        for (int i = _components.Count - 1; i >= 0; i--) DestroyComponent(_components[i]);
        _components.Clear();
        IsDestroyed = true;
    }

    private void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Host?.Scene.RemoveRoot(this);
        }
    }

    internal void AttachAsRoot(Host host)
    {
        Detach();
        SetHost(host);
        host.Scene.AddRoot(this);
        MarkTransformDirty();
        RefreshActive();
    }

    private void SetHost(Host? host)
    {
        if (Host == host) return;
        Host = host;
        foreach (var child in _children) child.SetHost(host);
    }

    private void RefreshActive()
    {
        bool active = _activeSelf && Host is not null && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;
        if (active == ActiveInHierarchy)
        {
            if (active) foreach (var child in _children) child.RefreshActive();
            return;
        }
        ActiveInHierarchy = active;
        // Enabling and disabling run callbacks that may add or remove components and children: each walk goes
        // over a snapshot of the list taken just before it.
        if (active)
        {
            RefreshComponents(stopRoutines: false);
            RefreshChildren();
        }
        else
        {
            RefreshChildren();
            RefreshComponents(stopRoutines: true);
        }
    }

    private void RefreshComponents(bool stopRoutines)
    {
        using var components = new ListSnapshot<Component>(_components);
        for (int i = 0; i < components.Count; i++)
        {
            if (stopRoutines) components[i].StopAllRoutines();
            RefreshComponent(components[i]);
        }
    }

    private void RefreshChildren()
    {
        using var children = new ListSnapshot<Node>(_children);
        for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
    }

    /// <summary>Brings a component's awake/enabled state in line with the node's activity and its own flag.</summary>
    internal void RefreshComponent(Component component)
    {
        if (component.IsDestroyed) return;
        var host = Host;
        if (ActiveInHierarchy && host is not null && !component.IsAwake)
        {
            component.IsAwake = true;
            component.Awake();
            if (component.IsDestroyed || !ActiveInHierarchy) return;
        }
        bool shouldRun = ActiveInHierarchy && component.Enabled && host is not null;
        if (shouldRun == component.IsEnabledInHost) return;
        component.IsEnabledInHost = shouldRun;
        if (shouldRun)
        {
            host!.Components.Register(component);
            component.OnEnable();
        }
        else
        {
            host?.Components.Unregister(component);
            component.OnDisable();
        }
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
    }

    public override string ToString() => Path;
}
