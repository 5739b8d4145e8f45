using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

/// <summary>Null-safe helpers on scene objects and widgets used by the screens and guides.</summary>
public static class UIExtensions
{
    public static void SetActiveEx(this Node? node, bool active) => node?.SetActive(active);

    /// <summary>A missing object reads as inactive.</summary>
    public static bool GetActiveEx(this Node? node) => node is { IsDestroyed: false, ActiveSelf: true };

    public static void SetLayer(this Node node, int layer, bool includeChildren = false)
    {
        node.Layer = layer;
        if (!includeChildren) return;
        foreach (var child in node.Children) child.SetLayer(layer, true);
    }

    /// <summary>Replaces every listener of the button with <paramref name="action"/>.</summary>
    public static void AddListener(this Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    /// <summary>Replaces every listener of the toggle with <paramref name="action"/>.</summary>
    public static void AddListener(this Toggle? toggle, Action<bool> action)
    {
        if (toggle is null) return;
        toggle.OnValueChanged.RemoveAllListeners();
        toggle.OnValueChanged.AddListener(action);
    }

    /// <summary>Greys the graphic (adding <see cref="UIGrey"/> when missing) or restores it.</summary>
    public static void SetGrey(this Graphic? graphic, bool on)
    {
        if (graphic is null) return;
        var grey = graphic.Node.GetComponent<UIGrey>() ?? graphic.Node.AddComponent<UIGrey>();
        if (on) grey.Apply();
        else grey.UnApply();
    }

    public static T AddAndGetComponent<T>(this Node node) where T : Component, new() => node.GetComponent<T>() ?? node.AddComponent<T>();

    public static void RemoveComponent<T>(this Node node) where T : Component => node.GetComponent<T>()?.Destroy();

    /// <summary>Destroys every child.</summary>
    public static void DelChildren(this Node node)
    {
        for (int i = node.Children.Count - 1; i >= 0; i--) node.Children[i].Destroy();
    }

    public static void RemoveChild(this Node node) => node.DelChildren();

    /// <summary>The x and y of the first and third world corners of the rectangle, or zero without one.</summary>
    public static (Vector2 Min, Vector2 Max) GetWorldCorners(this Node? node)
    {
        if (node?.GetComponent<RectLayout>() is not { } rect) return default;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>True when any element is missing (null or destroyed).</summary>
    public static bool IsNull(params object?[] items)
    {
        foreach (var item in items)
            if (item is null || item is Node { IsDestroyed: true } || item is Component { IsDestroyed: true }) return true;
        return false;
    }
}
