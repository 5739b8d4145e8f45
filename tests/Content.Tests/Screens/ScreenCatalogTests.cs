/*
 * Runs its checks over the keys of ScreenCatalog.Builders, so a view added to the catalogue is
 * covered without a new test. One theory builds the view directly and inspects its controller's
 * fields by reflection; the other opens the matching screen class through the screen manager.
 */
using NightMarket.Content.Screens;
using NightMarket.Engine.Scene;
using NightMarket.Game.UI;

namespace NightMarket.Content.Tests.Screens;

public class ScreenCatalogTests : ScreenTest
{
    public static TheoryData<string> Names => new(ScreenCatalog.Builders.Keys);

    /// <summary>
    /// Fields whose names start with none of these are skipped by the wiring check.
    /// </summary>
    private static readonly string[] WidgetPrefixes = ["btn_", "txt_", "img_", "obj_", "tog_", "sldr_"];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_view_is_named_after_its_asset_and_wires_every_widget_inside_itself(string name)
    {
        var view = ScreenCatalog.Builders[name]();
        Assert.Equal(name, view.Name);
        var ctrl = view.GetComponent<UICtrlBase>();
        Assert.NotNull(ctrl);
        foreach (var field in ctrl!.GetType().GetFields())
        {
            if (!WidgetPrefixes.Any(field.Name.StartsWith)) continue;
            var value = field.GetValue(ctrl);
            // A widget field may hold a node or a component; both are reduced to a node, and null
            // or any other type fails with the field's name.
            var node = value as Node ?? (value as Component)?.Node;
            Assert.True(node is not null, $"{name}.{field.Name} is not wired");
            Assert.Equal(field.Name, node!.Name);
            // Climbs from the widget to the view. A widget outside the view would reach a root
            // first, where the null Parent fails the assertion.
            for (var n = node; n != view; n = n.Parent!) Assert.NotNull(n.Parent);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_screen_class_opens_its_view_from_the_catalogue(string name)
    {
        // The class is looked up by name alone, so the catalogue key plus "Screen" has to be the
        // class name.
        var type = ScreenClassRegistry.Find(name + "Screen");
        Assert.NotNull(type);
        UI.OpenUI(type!, null);
        Headless.StepUntilSettled(() => UI.GetUI(type!.Name) is not null);
        Assert.Equal(name, UI.GetUI(type!.Name)!.ctrl!.Node.Name);
    }
}
