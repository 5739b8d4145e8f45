using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

/// <summary>Static UI helpers: display capture, pointer-over-UI tests, image sizing, pivot points.</summary>
public static partial class UITool
{
    /// <summary>True when the UI has a raycast target at that window position.</summary>
    public static bool IsPointerOverUIObject(Vector2 position) =>
        Host.Current is { } host && PointerSystem.Raycast(host, position, out _) is not null;

    /// <summary>The same against one canvas only.</summary>
    public static bool IsPointerOverUIObject(Vector2 position, UiCanvas canvas) =>
        Host.Current is { } host && PointerSystem.Raycast(host, position, out var hit) is not null && hit == canvas;

    public static void SetImageSize(Image image, EImageSizeType type, Vector2 size)
    {
        var native = image.NativeSize;
        image.Rect.SetSize(type switch
        {
            EImageSizeType.NativeSize => native,
            EImageSizeType.MatchWidth => MatchWidth(native, size.X),
            EImageSizeType.MatchHeight => MatchHeight(native, size.Y),
            EImageSizeType.MatchWidthAdaptive => native.X > 0 && size.X / native.X > 1 ? native : MatchWidth(native, size.X),
            EImageSizeType.MatchHeightAdaptive => native.Y > 0 && size.Y / native.Y > 1 ? native : MatchHeight(native, size.Y),
            _ => size,
        });
    }

    /// <summary>The world position of a pivot point (0 to 1 on each axis) of a layout rectangle.</summary>
    public static Vector3 GetPivotPoint(RectLayout rect, Vector2 pivot) => rect.WorldPointAt(pivot);

    private static Vector2 MatchWidth(Vector2 native, float width) =>
        native.X <= 0 ? new Vector2(width, 0) : new Vector2(width, width * native.Y / native.X);

    private static Vector2 MatchHeight(Vector2 native, float height) =>
        native.Y <= 0 ? new Vector2(0, height) : new Vector2(height * native.X / native.Y, height);
}
