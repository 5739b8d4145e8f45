/*
 * Checks the node tree: lookup by path, sibling order, transforms, reparenting, cloning, scene
 * loading and component search. The tests build small trees under a headless host and read the
 * results straight away, without stepping frames. Positions are chosen so that world and local
 * values can be worked out by hand. A small component with different kinds of fields shows what
 * cloning copies, what it redirects into the new tree and what it leaves pointing outside.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Tests.Scene;

public class NodeTests
{
    private readonly HeadlessHost _host = new();

    private Node Root(string name) => _host.Host.Scene.CreateRoot(name);

    [Fact]
    public void Find_walks_child_names_by_path_from_a_node_and_from_the_scene()
    {
        var root = Root("Root");
        var button = root.AddChild("Bg").AddChild("btn_MakeDirect");

        Assert.Same(button, root.Find("Bg/btn_MakeDirect"));
        Assert.Same(button, _host.Host.Scene.Find("Root/Bg/btn_MakeDirect"));
        Assert.Null(root.Find("Bg/missing"));
        Assert.Equal("Root/Bg/btn_MakeDirect", button.Path);
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_moves()
    {
        var root = Root("r");
        var a = root.AddChild("a");
        var b = root.AddChild("b");
        var c = root.AddChild("c");

        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], root.Children.Select(n => n.Name));
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], root.Children.Select(n => n.Name));
        // The order went from a, b, c to c, a, b and then c, b, a. The index of b follows from the
        // others moving, though b itself was never moved.
        Assert.Equal(1, b.SiblingIndex);
    }

    [Fact]
    public void World_transform_composes_parent_translation_rotation_and_scale()
    {
        var parent = Root("p");
        parent.LocalPosition = new Vector3(10, 0, 1);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalRotation = 90;
        var child = parent.AddChild("c");
        child.LocalPosition = new Vector3(1, 0, 2);

        // Scale applies first, then rotation, then translation: (1, 0) doubles to (2, 0), turns 90
        // degrees to (0, 2) and shifts by (10, 0) to (10, 2). Depth adds up as 1 + 2 = 3.
        var world = child.WorldPosition;
        Assert.Equal(10, world.X, 4);
        Assert.Equal(2, world.Y, 4);
        Assert.Equal(3, world.Z, 4);

        // Setting the world position runs the same steps backwards: (10, 4) less (10, 0) is (0,
        // 4), turned back it is (4, 0), and halved it is (2, 0).
        child.WorldPosition = new Vector3(10, 4, 3);
        Assert.Equal(2, child.LocalPosition.X, 4);
        Assert.Equal(0, child.LocalPosition.Y, 4);

        // Moving the parent must show in the child at once. A world position kept from before
        // would still give 10 for X.
        parent.LocalPosition = new Vector3(0, 0, 0);
        Assert.Equal(0, child.WorldPosition.X, 4);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_position()
    {
        var a = Root("a");
        a.LocalPosition = new Vector3(5, 5, 0);
        var b = Root("b");
        b.LocalPosition = new Vector3(-3, 1, 0);
        var child = a.AddChild("child");
        child.LocalPosition = new Vector3(1, 1, 0);

        // The child stands at (5, 5) + (1, 1) = (6, 6). To stay there under a parent at (-3, 1),
        // its local position must become (9, 5).
        child.SetParent(b, worldPositionStays: true);
        Assert.Equal(new Vector3(6, 6, 0), Round(child.WorldPosition));
        Assert.Equal(new Vector3(9, 5, 0), Round(child.LocalPosition));

        // The child now sits under b, so this move would close a loop in the tree; it has to be
        // refused.
        Assert.Throws<InvalidOperationException>(() => b.SetParent(child));
    }

    [Fact]
    public void Clone_copies_the_tree_and_remaps_references_inside_it()
    {
        var template = new Node("cell");
        var label = template.AddChild("label");
        label.SetActive(false);
        var view = template.AddComponent<View>();
        view.Label = label;
        // Lies outside the cloned tree, so the copy must keep the very same reference, while
        // references to the label are redirected to the copied label, also inside the array.
        view.Outside = Root("outside");
        view.Names.Add("first");
        view.Parts = [label];

        var parent = Root("list");
        var copy = template.Clone(parent);
        var copiedView = copy.GetComponent<View>()!;

        Assert.Same(copy.Find("label"), copiedView.Label);
        Assert.NotSame(label, copiedView.Label);
        Assert.Same(view.Outside, copiedView.Outside);
        Assert.False(copiedView.Label!.ActiveSelf);
        Assert.Same(copiedView.Label, copiedView.Parts[0]);
        // Adding to the copy's list and finding the template's unchanged proves that the list was
        // duplicated, not shared.
        copiedView.Names.Add("second");
        Assert.Equal(["first"], view.Names);
        Assert.Equal(1, copiedView.ClonedFrom);
    }

    [Fact]
    public void Scene_load_keeps_only_persistent_roots()
    {
        var kept = Root("manager");
        // Called on a child, yet the whole root survives the load, because scenes keep or drop
        // entire roots.
        kept.AddChild("child").DontDestroyOnLoad();
        var dropped = Root("level");

        _host.Host.Scene.Load(scene => scene.CreateRoot("new level"));

        Assert.Equal(["manager", "new level"], _host.Host.Scene.Roots.Select(r => r.Name));
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void Component_lookup_skips_inactive_subtrees_unless_asked()
    {
        var root = Root("r");
        var hidden = root.AddChild("hidden");
        hidden.AddComponent<View>();
        hidden.SetActive(false);
        root.AddChild("shown").AddComponent<View>();

        Assert.Single(root.GetComponentsInChildren<View>());
        Assert.Equal(2, root.GetComponentsInChildren<View>(includeInactive: true).Count);
        Assert.Equal(2, _host.Host.Scene.FindAll<View>(includeInactive: true).Count);
        // The upward search starts at the node itself and finds the component even though that
        // node is inactive, unlike the downward search above.
        Assert.NotNull(hidden.GetComponentInParent<View>());
    }

    /// <summary>
    /// Removes float noise past three decimals, so that whole vectors can be compared for exact
    /// equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private sealed class View : Component
    {
        public Node? Label;
        public Node? Outside;
        public List<string> Names = [];
        public Node[] Parts = [];
        public int ClonedFrom;

        /// <summary>
        /// Counts on the copy. The template's count is 0, so a value of 1 means the hook ran once,
        /// on the clone.
        /// </summary>
        protected internal override void OnCloned(Component source) => ClonedFrom++;
    }
}
