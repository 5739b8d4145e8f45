using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;

namespace NightMarket.Engine.UI;

/// <summary>
/// Places its active children one after another (top to bottom, or left to right) with padding and spacing,
/// aligned by <see cref="ChildAlignment"/>; can stretch them across the other axis and size itself to fit them
/// (a list's content under a <see cref="ScrollView"/>). Runs in the Layout phase; children keep their own sizes
/// along the stacking axis.
/// </summary>
public sealed class StackLayout : Component, ILayoutHandler
{
    public bool Vertical { get; set; } = true;

    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperCenter;

    /// <summary>Children fill the cross axis (inside the padding).</summary>
    public bool StretchChildren { get; set; }

    /// <summary>This rectangle's size along the stacking axis follows the children.</summary>
    public bool FitContent { get; set; }

    public void OnLayout()
    {
        var self = Node.Rect();
        var children = Node.Children;
        float total = 0;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!Participates(children[i], out var rect)) continue;
            total += Vertical ? rect.Size.Y : rect.Size.X;
            count++;
        }
        if (count > 1) total += Spacing * (count - 1);
        float lead = Vertical ? PaddingTop : PaddingLeft, trail = Vertical ? PaddingBottom : PaddingRight;
        if (FitContent)
        {
            var size = self.Size;
            if (Vertical) size.Y = total + lead + trail;
            else size.X = total + lead + trail;
            self.SetSize(size);
        }
        var own = self.Size;
        int column = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float free = (Vertical ? own.Y : own.X) - lead - trail - total;
        float start = lead + MathF.Max(0, free) * (Vertical ? row : column) / 2f;
        float cross = Vertical ? column / 2f : 1f - row / 2f;

        float cursor = start;
        for (int i = 0; i < children.Count; i++)
        {
            if (!Participates(children[i], out var rect)) continue;
            var size = rect.Size;
            if (Vertical)
            {
                if (StretchChildren)
                    rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-(PaddingLeft + PaddingRight), size.Y),
                        new Vector2((PaddingLeft - PaddingRight) / 2, -cursor));
                else
                    rect.Set(new Vector2(cross, 1), new Vector2(cross, 1), new Vector2(cross, 1), size,
                        new Vector2(PaddingLeft * (1 - cross) - PaddingRight * cross, -cursor));
                cursor += size.Y + Spacing;
            }
            else
            {
                if (StretchChildren)
                    rect.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(size.X, -(PaddingTop + PaddingBottom)),
                        new Vector2(cursor, (PaddingBottom - PaddingTop) / 2));
                else
                    rect.Set(new Vector2(0, cross), new Vector2(0, cross), new Vector2(0, cross), size,
                        new Vector2(cursor, PaddingBottom * (1 - cross) - PaddingTop * cross));
                cursor += size.X + Spacing;
            }
        }
    }

    private static bool Participates(Node child, out RectLayout rect)
    {
        rect = null!;
        if (!child.ActiveSelf) return false;
        var found = child.GetComponent<RectLayout>();
        if (found is null) return false;
        rect = found;
        return true;
    }
}
