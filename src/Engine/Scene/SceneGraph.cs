namespace NightMarket.Engine.Scene;

/// <summary>The root nodes of a host's scene, in order. Loading a scene replaces every root not marked persistent.</summary>
public sealed class SceneGraph
{
    private readonly Core.Host _host;
    internal readonly List<Node> RootList = [];

    internal SceneGraph(Core.Host host) => _host = host;

    public IReadOnlyList<Node> Roots => RootList;

    /// <summary>Creates an active root node in this scene.</summary>
    public Node CreateRoot(string name)
    {
        var node = new Node(name);
        node.AttachAsRoot(_host);
        return node;
    }

    /// <summary>Adds a detached node (a template or its clone) as a root of this scene.</summary>
    public void Add(Node node) => node.AttachAsRoot(_host);

    /// <summary>Destroys every root not marked with <see cref="Node.DontDestroyOnLoad"/>, then runs the builder.</summary>
    public void Load(Action<SceneGraph>? build = null)
    {
        foreach (var root in RootList.ToArray())
            if (!root.Persistent) root.Destroy();
        build?.Invoke(this);
    }

    /// <summary>A node by its path from a root ("Root/Child"); null when missing.</summary>
    public Node? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in RootList)
        {
            if (root.Name != rootName) continue;
            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in the scene, depth first from the roots in order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in RootList) results.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return results;
    }

    internal int IndexOfRoot(Node node) => RootList.IndexOf(node);

    internal void AddRoot(Node node)
    {
        if (!RootList.Contains(node)) RootList.Add(node);
    }

    internal void RemoveRoot(Node node) => RootList.Remove(node);
}
