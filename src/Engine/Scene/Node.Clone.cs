namespace NightMarket.Engine.Scene;

public partial class Node
{
    /// <summary>
    /// Copies this node, its children and their components (field by field, with references into the copied
    /// tree remapped to the copies) under <paramref name="parent"/>; null keeps the copy out of every scene.
    /// The copy's components wake as soon as it is in a scene and active.
    /// </summary>
    public Node Clone(Node? parent = null)
    {
        ThrowIfDestroyed();
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(map);
        foreach (var target in map.Values)
            if (target is Component component)
                CloneFields.Remap(component, map);
        foreach (var (source, target) in map)
            if (source is Component sourceComponent)
                ((Component)target).OnCloned(sourceComponent);
        if (parent is not null) copy.SetParent(parent);
        return copy;
    }

    /// <summary>Copies this tree into a new root of <paramref name="host"/>'s scene.</summary>
    public Node CloneInto(Core.Host host)
    {
        var copy = Clone();
        copy.AttachAsRoot(host);
        return copy;
    }

    private Node CopyTree(Dictionary<object, object> map)
    {
        var copy = new Node(Name)
        {
            _activeSelf = _activeSelf,
            _localPosition = _localPosition,
            _localScale = _localScale,
            _localRotation = _localRotation,
            Layer = Layer,
        };
        map[this] = copy;
        foreach (var component in _components)
        {
            if (component.IsDestroyed) continue;
            var clone = CloneFields.ShallowCopy(component);
            clone.Node = copy;
            copy._components.Add(clone);
            map[component] = clone;
        }
        foreach (var child in _children)
        {
            var childCopy = child.CopyTree(map);
            childCopy.Parent = copy;
            copy._children.Add(childCopy);
        }
        return copy;
    }
}
