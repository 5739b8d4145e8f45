/*
 * Tests the small UI helpers: press handling, sprite tags, image sizing and effects, the material
 * cache and the scaling of a backdrop to the camera. Tests that need input open ScreenA and drive
 * its close button through posted pointer events and stepped frames; the others build loose nodes
 * in the scene and call the helper directly. MaterialManager is a shared instance, so its test
 * ends by destroying it.
 */
using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.UI;

public class WidgetTests : UITest
{
    [Fact]
    public void Long_press_of_1_35_s_raises_down_four_long_downs_then_up()
    {
        var screen = Open<ScreenA>();
        var events = new List<string>();
        var handler = UGUIClickEventer.Get(screen.FindChild<Image>("Root/btn_Close")!);
        handler.onDown += _ => events.Add("down");
        handler.onLongDown += _ => events.Add("long");
        handler.onUp += _ => events.Add("up");
        handler.onClick += _ => events.Add("click");

        UiTestDriver.LongPress(Headless, "GameUIManager/UICanvas/UIRoot/A/Root/btn_Close", 1.35);
        // The click still comes after the release, so a long press does not suppress it; code that
        // uses both events has to expect both.
        Assert.Equal(["down", "long", "long", "long", "long", "up", "click"], events);
        // One more second shows that the long-down repeats stop at the release.
        Headless.StepSeconds(1);
        Assert.Equal(7, events.Count);
        // Get returns the handler already on the image, so callers share its events and do not
        // replace each other's.
        Assert.Same(handler, UGUIClickEventer.Get(screen.FindChild<Image>("Root/btn_Close")!));
    }

    [Fact]
    public void A_pressed_button_shrinks_and_comes_back()
    {
        var screen = Open<ScreenA>();
        var button = screen.FindChild("Root/btn_Close")!;
        button.AddComponent<ButtonEx>();
        // Lets the new component start before the press reaches it.
        Headless.Step();
        // Measured once at full size and used again for the release, so both events hit the same
        // point.
        var at = UiTestDriver.ScreenCenter(button);
        Host.Input.PostPointerDown(0, at);
        // A tenth of a second is enough for the scale to settle, in both directions.
        Headless.StepSeconds(0.1);
        Assert.Equal(0.85f, button.LocalScale.X, 3);
        Host.Input.PostPointerUp(0, at);
        Headless.StepSeconds(0.1);
        Assert.Equal(1f, button.LocalScale.X, 3);
    }

    /// <summary>
    /// Digits keep their reading order, and zero must still give one tag, which a loop that divides
    /// until nothing is left would miss.
    /// </summary>
    [Theory]
    [InlineData(105L, "<sprite=1><sprite=0><sprite=5>")]
    [InlineData(0L, "<sprite=0>")]
    public void Numbers_become_one_digit_sprite_tag_per_digit(long number, string tags) =>
        Assert.Equal(tags, SpriteTags.Number(number));

    [Fact]
    public void Sprite_names_become_a_named_tag() => Assert.Equal("<sprite name=coin>", SpriteTags.Name("coin"));

    /// <summary>
    /// The sprite is 100 by 50, so a matched width of 200 gives a height of 200 * 50 / 100 = 100.
    /// The adaptive type only shrinks: a width of 200 exceeds the native 100 and leaves 100 by 50,
    /// while 50 gives 50 by 25.
    /// </summary>
    [Theory]
    [InlineData(EImageSizeType.MatchWidth, 200f, 0f, 200f, 100f)]
    [InlineData(EImageSizeType.MatchHeight, 0f, 100f, 200f, 100f)]
    [InlineData(EImageSizeType.NativeSize, 0f, 0f, 100f, 50f)]
    [InlineData(EImageSizeType.Custom, 30f, 40f, 30f, 40f)]
    [InlineData(EImageSizeType.MatchWidthAdaptive, 200f, 0f, 100f, 50f)]
    [InlineData(EImageSizeType.MatchWidthAdaptive, 50f, 0f, 50f, 25f)]
    public void Image_sizes_follow_the_sprite(EImageSizeType type, float w, float h, float expectedW, float expectedH)
    {
        var image = Host.Scene.CreateRoot("img").AddComponent<Image>();
        image.Sprite = Sprite.FromImage("s", new PixelImage(100, 50));
        UITool.SetImageSize(image, type, new Vector2(w, h));
        Assert.Equal(new Vector2(expectedW, expectedH), image.Rect.Size);
    }

    [Fact]
    public void AddListener_leaves_exactly_one_listener()
    {
        var button = Host.Scene.CreateRoot("b").AddComponent<Button>();
        button.OnClick.AddListener(() => { });
        button.OnClick.AddListener(() => { });
        // Called on the button and not on its event, this replaces the listeners: the two added
        // above are gone and one is left.
        button.AddListener(() => { });
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Grey_and_round_images_draw_with_our_effects()
    {
        var image = Host.Scene.CreateRoot("img").AddComponent<Image>();
        image.SetGrey(true);
        Assert.Equal(RenderEffect.Grey, image.Effect);
        image.SetGrey(false);
        Assert.Equal(RenderEffect.None, image.Effect);

        var round = image.Node.AddComponent<RoundRectImage>();
        round.angle = 12f;
        // Passes the angle on to the Image of the same node, which is where the effect is read.
        round.Apply();
        Assert.Equal(RenderEffect.Round(12f), image.Effect);
    }

    [Fact]
    public void Helpers_are_null_safe()
    {
        // Called in static form to pass null for the object; each helper must return a plain
        // result instead of throwing.
        Assert.False(UIExtensions.GetActiveEx(null));
        UIExtensions.SetActiveEx(null, true);
        Assert.True(UIExtensions.IsNull(Host.Scene.CreateRoot("x"), null));
        Assert.Equal(default, UIExtensions.GetWorldCorners(null));
    }

    [Fact]
    public void Material_names_are_cached_and_a_second_add_warns()
    {
        using var log = NightMarket.Engine.Diagnostics.Log.Capture();
        var grey = MaterialManager.Instance.GetMaterial(Material.GreyShader);
        Assert.Same(grey, MaterialManager.Instance.GetMaterial(Material.GreyShader));
        // Neither a name already present nor, below, an unknown name throws; each leaves a log
        // entry.
        MaterialManager.Instance.AddMaterial(Material.GreyShader, new Material(Material.GreyShader));
        MaterialManager.Instance.RemoveMaterial("nothing");
        Assert.Contains(log.Entries, e => e.Message == $"材质{Material.GreyShader}已经包含了！");
        Assert.Contains(log.Entries, e => e.Message == "没有找到材质nothing");
        // The manager owns its cached materials and destroys them with itself, so one fetched
        // earlier must not be used after this.
        MaterialManager.DestroyInstance();
        Assert.True(grey.IsDestroyed);
    }

    [Fact]
    public void A_backdrop_sprite_is_scaled_to_cover_the_camera_by_height_on_a_portrait_display()
    {
        var cameraNode = Host.Scene.CreateRoot("MainCamera");
        cameraNode.LocalPosition = new Vector3(2, 3, -10);
        cameraNode.AddComponent<Camera>().OrthographicSize = 6.83f;
        var backdrop = Host.Scene.CreateRoot("Bg");
        backdrop.AddComponent<SpriteRenderer>().Sprite = Sprite.FromImage("bg", new PixelImage(800, 1600));
        Headless.Step();

        UITool.MatchingAnimatorToCamera(backdrop);
        // The camera sees 2 * 6.83 = 13.66 units of height and the 1600 pixel image counts as 16
        // units, so the scale is about 0.854, the same on both axes to keep the proportions.
        Assert.Equal(13.66f / 16f, backdrop.LocalScale.X, 4);
        Assert.Equal(backdrop.LocalScale.X, backdrop.LocalScale.Y);
        // The backdrop is centred on the camera in X and Y; its depth is not part of this check.
        Assert.Equal(new Vector2(2, 3), new Vector2(backdrop.WorldPosition.X, backdrop.WorldPosition.Y));
    }
}
