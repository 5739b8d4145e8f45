using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;

namespace NightMarket.Game.SimulationGame;

/// <summary>
/// The guide's dimming mask: 70 % black over the whole screen except a hole around the target. Taps in the hole
/// reach what lies below unless the mask blocks; every tap the mask takes is announced by
/// <see cref="EventManagerEx.OnGuideMaskClick"/>, with whether it hit the hole.
/// </summary>
public sealed class GuideController : Component, IPointerClickHandler
{
    public static readonly Color Dim = new(0, 0, 0, 0.7f);

    public readonly CircleGuide circleGuide = new();
    public readonly RectGuide rectGuide = new();
    public HoleMask? mask;
    /// <summary>The glowing frame drawn round a rectangular hole, if any; its line's centre lies on the hole's edge.</summary>
    public Image? frame;
    /// <summary>How far the frame's picture reaches beyond its line.</summary>
    public float frameMargin;
    public Node? target;
    public GuideType guideType;

    private bool _isBlock;

    public bool IsBlock
    {
        get => _isBlock;
        set
        {
            _isBlock = value;
            if (mask is not null) mask.PassThroughHole = !value;
        }
    }

    /// <summary>The current hole's centre, in the mask's local space.</summary>
    public Vector2 AreaCenter => Current.center;

    private GuideBase Current => guideType == GuideType.Rect ? rectGuide : circleGuide;

    protected override void Awake()
    {
        mask ??= Node.GetComponent<HoleMask>();
        if (mask is null) Log.Error("mask初始化失败");
    }

    /// <summary>Uncovers the element at once.</summary>
    public void Guide(UiCanvas canvas, Node element, GuideType type) => GuideAnim(canvas, element, type, 1, 0);

    /// <summary>Uncovers the element with a hole that opens at <paramref name="scale"/> times its size and shrinks over <paramref name="time"/> seconds.</summary>
    public void GuideAnim(UiCanvas canvas, Node element, GuideType type, float scale, float time)
    {
        if (mask is null) return;
        Show(type);
        target = element;
        Span<Vector2> corners = stackalloc Vector2[4];
        CornersOf(element, corners);
        Current.Guide(mask, element, corners, scale, time);
        FitFrame();
    }

    /// <summary>A rectangular hole around a point of the mask's local space, with half sizes in canvas units.</summary>
    public void GuideCustom(Vector2 center, float width, float height, float scale, float time)
    {
        if (mask is null) return;
        Show(GuideType.Rect);
        target = null;
        rectGuide.Custom(mask, center, new Vector2(width, height), scale, time);
        FitFrame();
    }

    /// <summary>Takes the mask away: it stays (transparent, taking taps) only when <paramref name="isBlock"/>.</summary>
    public void HideMask(bool isBlock)
    {
        IsBlock = isBlock;
        Node.SetActive(isBlock);
        if (mask is null) return;
        mask.Color = Dim.WithAlpha(0);
        Current.Collapse();
        FitFrame();
    }

    protected override void Update()
    {
        Current.Tick(Host!.Time.UnscaledDeltaTime);
        FitFrame();
    }

    /// <summary>Keeps the frame on the edge of the rectangular hole as it opens; no hole, no frame.</summary>
    private void FitFrame()
    {
        if (frame is null || mask is null) return;
        bool shown = mask.Color.A > 0 && mask.HoleRadius is null && mask.HoleHalfSize is { X: > 0, Y: > 0 };
        frame.Node.SetActive(shown);
        if (!shown) return;
        frame.Rect.SizeDelta = 2 * (mask.HoleHalfSize + new Vector2(frameMargin));
        frame.Rect.AnchoredPosition = mask.HoleCenter - mask.Rect.Rect.Center;
    }

    public bool OnPointerClick(PointerEvent e)
    {
        var local = UiCanvas.Of(Node) is { } canvas ? canvas.ScreenToLocal(Node, e.Position) : Vector2.Zero;
        var isHit = rectGuide.Contains(local);
        Log.Info("eventData.position:" + e.Position);
        Log.Info("isHit:" + isHit);
        EventManagerEx.OnGuideMaskClick.BroadcastMessage(isHit);
        return true;
    }

    private void Show(GuideType type)
    {
        guideType = type;
        Node.SetActive(true);
        mask!.Color = Dim;
        mask.PassThroughHole = !_isBlock;
    }

    /// <summary>The element's corners in the mask's local space: bottom left, top left, top right, bottom right.</summary>
    private void CornersOf(Node element, Span<Vector2> corners)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        if (element.GetComponent<RectLayout>() is { } rect)
        {
            rect.GetWorldCorners(world);
        }
        else
        {
            world.Fill(element.WorldPosition);
        }
        for (var i = 0; i < 4; i++) corners[i] = Node.WorldToLocal(new Vector2(world[i].X, world[i].Y));
    }
}
