/*
 * Tests opening a screen by class and asset name, the camera that belongs to the UI canvas, and
 * the static helpers that place rectangles and sort renderers. The base class builds a fresh
 * manager over the test views, and opening only requests a view, so frames are stepped before a
 * screen is looked up. The placement tests give positions in canvas units and convert the result
 * back through the canvas node, because the helper answers in world space.
 */
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.UI;

/// <summary>Opening by class and asset, the UI camera and the placement and sorting helpers.</summary>
public sealed class ManagerExtrasTests : UITest
{
    [Fact]
    public void A_screen_taking_its_asset_name_shows_the_asset_it_is_opened_with()
    {
        UI.OpenUI<ScreenOfAsset>("B");
        Headless.Step(2);
        var screen = Assert.IsType<ScreenOfAsset>(UI.GetUI(typeof(ScreenOfAsset), "B"));
        Assert.Equal("B", screen.assetName);
        Assert.Equal("B", screen.ctrl!.Node.Name);
        Assert.Equal(["ScreenOfAsset.OnLoadSuccessed", "ScreenOfAsset.OnInit", "ScreenOfAsset.OnShow"], Calls);
    }

    [Fact]
    public void A_screen_of_a_fixed_asset_opens_by_its_own_asset_and_refuses_another()
    {
        UI.OpenUI<ScreenA>("A");
        Headless.Step(2);
        Assert.NotNull(UI.GetUI<ScreenA>());

        using var log = Log.Capture();
        // ScreenB passes the fixed name B to its base, so a request for C cannot match it: the
        // request ends as a logged error that names the class, and no screen is left behind.
        UI.OpenUI<ScreenB>("C");
        Headless.Step(2);
        Assert.False(UI.IsHasUI<ScreenB>());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("open ui error : " + typeof(ScreenB)));
    }

    [Fact]
    public void The_ui_camera_sees_exactly_the_canvas_and_only_the_ui_layer_after_the_world()
    {
        var world = Host.Scene.CreateRoot("MainCamera").AddComponent<Camera>();
        // Moves the whole UI off the origin, so a camera that ignored the canvas position would
        // give different screen points below.
        UI.Node.LocalPosition = new Vector3(300, -40, 0);
        var camera = UI.uiCamera;
        Assert.Same(camera, UI.uiCamera);
        Assert.Equal((1, 1 << GameUIManager.UILayer), (camera.Depth, camera.CullingMask));
        // The UI camera exists by now, and the world camera must still be the main one.
        Assert.Same(world, Camera.Main);
        var canvas = UI.uiCanvas;
        foreach (var point in new[] { Vector2.Zero, new Vector2(320, 683), new Vector2(-200, 100) })
        {
            var inWorld = new Vector3(canvas.Node.LocalToWorld(point), 0);
            var expected = canvas.WorldToScreen(inWorld);
            var actual = camera.WorldToScreen(inWorld);
            Assert.Equal(expected.X, actual.X, 2);
            Assert.Equal(expected.Y, actual.Y, 2);
        }
        Assert.Same(RenderSystem.For(Host), UI.canvasScaler);
    }

    /// <summary>
    /// The view is 640 by 1366 around its centre and the bubble reaches 50 each way. At x 280 its
    /// right edge is 330, so it moves back 10 to 270; at y -670 its lower edge is -720, so it moves
    /// up 37 to -633.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]              // inside: stays
    [InlineData(280, 0, 270, 0)]          // 10 past the right edge (320)
    [InlineData(-300, -670, -270, -633)]  // past the bottom left corner (-320, -683)
    public void A_rectangle_beside_a_point_is_brought_inside_the_view(float x, float y, float expectedX, float expectedY)
    {
        var rect = UI.uiRoot.Node.AddUiChild("bubble", new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(x, y));
        Headless.Step();
        var at = UITool.GetNewVector(rect.Rect());
        var canvasPoint = UI.uiCanvas.Node.WorldToLocal(new Vector2(at.X, at.Y));
        Assert.Equal(expectedX, canvasPoint.X, 2);
        Assert.Equal(expectedY, canvasPoint.Y, 2);
    }

    [Fact]
    public void A_rectangle_larger_than_the_view_keeps_its_position()
    {
        // At 700 wide it cannot fit into 640, so no shift would help and the position must come
        // back unchanged.
        var rect = UI.uiRoot.Node.AddUiChild("huge", new Vector2(0.5f, 0.5f), new Vector2(700, 100), new Vector2(200, 0));
        Headless.Step();
        Assert.Equal(rect.WorldPosition, UITool.GetNewVector(rect.Rect()));
    }

    [Fact]
    public void Particle_order_sorts_every_world_renderer_under_the_object()
    {
        var effect = Host.Scene.CreateRoot("Fx");
        var spark = effect.AddComponent<SpriteRenderer>();
        var hidden = new Node("Smoke");
        hidden.SetParent(effect);
        var smoke = hidden.AddComponent<SpriteRenderer>();
        // Deactivated before the call, to show that inactive children are sorted too.
        hidden.SetActive(false);
        var other = Host.Scene.CreateRoot("Other").AddComponent<SpriteRenderer>();

        UITool.SetParticleOrder(effect, 12, 3);
        Assert.Equal([(12, 3), (12, 3), (0, 0)], new[] { spark, smoke, other }.Select(r => (r.SortingOrder, r.SortingLayer)));
    }
}
