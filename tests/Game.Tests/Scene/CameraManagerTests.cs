/*
 * Checks that switching on automatic camera building replaces the cameras of the scene, active or
 * not, with a single world camera, and that switching it off leaves that camera alone.
 */
using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Game.Scene;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.Scene;

public sealed class CameraManagerTests : MarketTest
{
    [Fact]
    public void Auto_building_destroys_every_camera_of_the_scene_and_builds_one_world_camera()
    {
        var formerWorld = CameraManager.Instance.MainCamera!;
        var formerUi = GameUIManager.Instance.uiCamera;
        var extra = Host.Scene.CreateRoot("MapCamera").AddComponent<Camera>();
        // The inactive node covers cameras that a search of active nodes alone would miss.
        var hidden = Host.Scene.CreateRoot("HiddenCamera");
        var hiddenCamera = hidden.AddComponent<Camera>();
        hidden.SetActive(false);

        CameraManager.IsAutoBuild = true;
        // The switch only sets a flag, and the rebuild is checked once a frame has run.
        Headless.Step();

        Assert.All(new[] { formerWorld, formerUi, extra, hiddenCamera }, camera => Assert.True(camera.IsDestroyed));
        Assert.True(formerWorld.Node.IsDestroyed);
        // Destroyed cameras are filtered out explicitly, so a former camera still found in the
        // scene cannot count as a second one.
        var world = Assert.Single(Host.Scene.FindAll<Camera>(includeInactive: true), c => !c.IsDestroyed && c.Node.Name == CameraManager.MainCameraName);
        Assert.Same(world, CameraManager.Instance.MainCamera);
        // Both ways of reaching the main camera must lead to the new one, or callers would keep
        // using a destroyed camera.
        Assert.Same(world, Camera.Main);
        Assert.Equal(new Vector3(0, 0, -1), world.Node.WorldPosition);
        Assert.Equal((0, 10f, 1 << CameraManager.DefaultLayer), (world.Depth, world.OrthographicSize, world.CullingMask));

        // Switching it off builds nothing and keeps the cameras there are.
        CameraManager.IsAutoBuild = false;
        Headless.Step();
        Assert.False(world.IsDestroyed);
        Assert.Same(world, CameraManager.Instance.MainCamera);
    }
}
