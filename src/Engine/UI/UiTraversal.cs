/*
 * Walks a canvas's nodes recursively, siblings in list order. Draw and Raycast handle a parent
 * before its children, so later nodes draw on top and the last hit found is the topmost. Both take
 * a world-to-window matrix and get mask bounds from UiCanvas.ScreenBounds. Layout instead runs a
 * node's handlers after its children. An inactive node ends each walk for its subtree.
 */
using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>Walks of a canvas tree in drawing order: layout, drawing and pointer hits. Allocation-free.</summary>
internal static class UiTraversal
{
    public static void Layout(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        node.GetComponent<RectLayout>()?.EnsureUpToDate();
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Layout(children[i]);
        // Handlers run once the children are laid out, so a StackLayout adding up its children
        // sees the size a nested FitContent stack has just given itself.
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutHandler handler && components[i].Enabled) handler.OnLayout();
    }

    public static void Draw(Node node, DrawList list, in Matrix3x2 worldToScreen, float pixelScale, float alpha = 1f)
    {
        if (!node.ActiveInHierarchy) return;
        Graphic? graphic = null;
        RectLayout? rect = null;
        bool clips = false, modified = false;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case AlphaGroup { Enabled: true } group:
                    // The parameter is this call's own copy, so the product reaches descendants
                    // but not siblings: 0.5 inherited times a group's 0.5 gives 0.25, or 0.5 when
                    // the group ignores its parents.
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case Graphic { Enabled: true } g:
                    graphic ??= g;
                    break;
                case RectLayout r:
                    rect = r;
                    break;
                case RectMask { Enabled: true }:
                    clips = true;
                    break;
                case IMeshModifier when components[i].Enabled:
                    modified = true;
                    break;
            }
        }
        // Zero alpha skips the entire subtree, so a descendant group with IgnoreParentGroups is
        // not reached either.
        if (alpha <= 0f) return;
        if (graphic is not null)
        {
            var context = new UiDrawContext(node.WorldMatrix * worldToScreen, alpha, pixelScale);
            // Remembering the count before Emit limits the modifiers to the quads this graphic
            // added.
            int first = list.Count;
            graphic.Emit(list, context);
            if (modified && list.Count > first) ModifyMesh(components, list.CommandsFrom(first), context);
        }
        // Pushed after the node's own graphic, so this clip applies to descendants only; the pop
        // repeats the condition to keep the two balanced.
        if (clips && rect is not null) list.PushClip(UiCanvas.ScreenBounds(rect, worldToScreen));
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Draw(children[i], list, worldToScreen, pixelScale, alpha);
        if (clips && rect is not null) list.PopClip();
    }

    private static void ModifyMesh(IReadOnlyList<Component> components, Span<DrawCommand> quads, in UiDrawContext context)
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IMeshModifier { } modifier && components[i].Enabled) modifier.ModifyMesh(quads, context);
    }

    /// <summary>The topmost raycast target under a window point in this tree, or null.</summary>
    public static Graphic? Raycast(Node node, Vector2 screenPoint, in Matrix3x2 worldToScreen)
    {
        Graphic? hit = null;
        RaycastInto(node, screenPoint, worldToScreen, ref hit);
        return hit;
    }

    private static void RaycastInto(Node node, Vector2 screenPoint, in Matrix3x2 worldToScreen, ref Graphic? hit)
    {
        if (!node.ActiveInHierarchy) return;
        Graphic? graphic = null;
        RectLayout? rect = null;
        bool clips = false;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case AlphaGroup { Enabled: true, BlocksRaycasts: false }:
                    return;
                case Graphic { Enabled: true, RaycastTarget: true } g:
                    graphic ??= g;
                    break;
                case RectLayout r:
                    rect = r;
                    break;
                case RectMask { Enabled: true }:
                    clips = true;
                    break;
            }
        }
        // Tested before the graphic, so a point outside the mask misses the node itself as well as
        // its descendants.
        if (clips && rect is not null && !UiCanvas.ScreenBounds(rect, worldToScreen).Contains(screenPoint)) return;
        // A matrix that cannot be inverted, such as one with zero scale, rules out this graphic,
        // but the children are still visited and overwrite the hit because they draw later.
        if (graphic is not null && Matrix3x2.Invert(node.WorldMatrix * worldToScreen, out var toLocal)
            && graphic.HitTest(Vector2.Transform(screenPoint, toLocal)))
            hit = graphic;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) RaycastInto(children[i], screenPoint, worldToScreen, ref hit);
    }
}
