using System.Numerics;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>Shortcuts for building UI node trees.</summary>
public static class UiNodeExtensions
{
    /// <summary>Adds a child node with a layout rectangle.</summary>
    public static Node AddUiChild(this Node parent, string name)
    {
        var child = parent.AddChild(name);
        child.AddComponent<RectLayout>();
        return child;
    }

    /// <summary>Adds a child with a rectangle anchored at <paramref name="anchor"/> of the parent, of the given size and offset.</summary>
    public static Node AddUiChild(this Node parent, string name, Vector2 anchor, Vector2 size, Vector2 anchoredPosition = default)
    {
        var child = parent.AddChild(name);
        child.AddComponent<RectLayout>().Set(anchor, anchor, new Vector2(0.5f, 0.5f), size, anchoredPosition);
        return child;
    }

    /// <summary>The node's layout rectangle, added when missing.</summary>
    public static RectLayout Rect(this Node node) => node.GetComponent<RectLayout>() ?? node.AddComponent<RectLayout>();

    /// <summary>The component of type T, added when missing.</summary>
    public static T GetOrAdd<T>(this Node node) where T : Component, new() => node.GetComponent<T>() ?? node.AddComponent<T>();
}
