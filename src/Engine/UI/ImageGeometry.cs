/*
 * Turns a sliced or partly filled image into quads on a DrawList, working in the rectangle's own
 * space, where y grows upwards while v grows downwards. EmitSliced cuts the rectangle and the
 * sprite's texture area into matching 3 by 3 grids. EmitFilled draws a straight fill as one
 * shortened rectangle; a radial fill takes its centre and angles from RadialFrame, and EmitSector
 * then walks the rectangle's outline to build a fan. No state is kept between calls.
 */
using System.Numerics;
using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.UI;

/// <summary>The quads of sliced and filled images.</summary>
internal static class ImageGeometry
{
    public static void EmitSliced(DrawList list, in Matrix3x2 toScreen, Rect rect, Sprite sprite, float multiplier, Color color, RenderEffect effect)
    {
        // Borders in canvas units, shrunk together when the rectangle is smaller than both borders of an axis.
        float unit = Image.ReferencePixelsPerUnit / sprite.PixelsPerUnit / MathF.Max(multiplier, 0.0001f);
        var b = sprite.Border * unit; // left, bottom, right, top
        // With borders of 30 and 30 on a width of 40, sx is 2/3, so each border takes 20 and the
        // centre column has no width left.
        float sx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [rect.X, rect.X + b.X * sx, rect.XMax - b.Z * sx, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b.Y * sy, rect.YMax - b.W * sy, rect.YMax];

        // A round mask is for a whole picture; a sliced one has its corners already.
        if (effect.Kind == RenderEffectKind.RoundMask) effect = RenderEffect.None;
        var (uvTl, uvBr) = sprite.Uv;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        var border = sprite.Border;
        // Texture cuts use the border in texels, without unit or sx, so a shrunken corner still
        // shows its whole picture, squeezed rather than cropped.
        Span<float> us = [uvTl.X, uvTl.X + border.X / tw, uvBr.X - border.Z / tw, uvBr.X];
        // v grows downwards: bottom row of the rectangle is the largest v.
        Span<float> vs = [uvBr.Y, uvBr.Y - border.Y / th, uvTl.Y + border.W / th, uvTl.Y];

        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            var cell = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
            // Cells vanish where a border is 0 or where the shrunken borders have used up the
            // centre.
            if (cell.Width <= 0 || cell.Height <= 0) continue;
            list.AddRect(sprite.Texture, cell, toScreen, new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]), color, effect);
        }
    }

    /// <summary>
    /// Expects uv0 at the picture's top left and uv1 at its bottom right.
    /// </summary>
    public static void EmitFilled(DrawList list, in Matrix3x2 toScreen, Rect rect, Texture? texture, Vector2 uv0, Vector2 uv1,
        FillMethod method, int origin, bool clockwise, float amount, Color color, RenderEffect effect)
    {
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                // Size and texture range shrink by the same factor, so the picture is cut off, not
                // squashed: 0.25 of a width of 200 shows a strip of 50 with a quarter of the u
                // range.
                float w = rect.Width * amount, du = (uv1.X - uv0.X) * amount;
                if (origin == 1)
                    list.AddRect(texture, rect with { X = rect.XMax - w, Width = w }, toScreen, uv0 with { X = uv1.X - du }, uv1, color, effect);
                else
                    list.AddRect(texture, rect with { Width = w }, toScreen, uv0, uv1 with { X = uv0.X + du }, color, effect);
                return;
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * amount, dv = (uv1.Y - uv0.Y) * amount;
                // Origin 1 hangs the strip from the top edge and keeps uv0's v; otherwise it
                // stands on the bottom edge and keeps uv1's v.
                if (origin == 1)
                    list.AddRect(texture, rect with { Y = rect.YMax - h, Height = h }, toScreen, uv0, uv1 with { Y = uv0.Y + dv }, color, effect);
                else
                    list.AddRect(texture, rect with { Height = h }, toScreen, uv0 with { Y = uv1.Y - dv }, uv1, color, effect);
                return;
            }
        }
        if (amount >= 1f)
        {
            list.AddRect(texture, rect, toScreen, uv0, uv1, color, effect);
            return;
        }
        // The mask keeps origin within 0 to 3, so the default arms in RadialFrame stand for 3.
        var (center, low, span) = RadialFrame(rect, method, origin & 3);
        // A clockwise fill starts at the high end of the range and sweeps backwards: Radial90 with
        // origin 0 and amount 0.5 goes from 90 down to 45 degrees.
        float start = clockwise ? low + span : low;
        float sweep = (clockwise ? -span : span) * amount;
        EmitSector(list, toScreen, rect, texture, uv0, uv1, center, start, sweep, color, effect);
    }

    /// <summary>Centre of the pie and the range of angles (degrees, counter-clockwise from +x) it may cover.</summary>
    private static (Vector2 Center, float Low, float Span) RadialFrame(Rect r, FillMethod method, int origin) => method switch
    {
        FillMethod.Radial90 => origin switch
        {
            0 => (new Vector2(r.X, r.Y), 0f, 90f),
            1 => (new Vector2(r.X, r.YMax), -90f, 90f),
            2 => (new Vector2(r.XMax, r.YMax), 180f, 90f),
            _ => (new Vector2(r.XMax, r.Y), 90f, 90f),
        },
        FillMethod.Radial180 => origin switch
        {
            0 => (new Vector2(r.Center.X, r.Y), 0f, 180f),
            1 => (new Vector2(r.X, r.Center.Y), -90f, 180f),
            2 => (new Vector2(r.Center.X, r.YMax), 180f, 180f),
            _ => (new Vector2(r.XMax, r.Center.Y), 90f, 180f),
        },
        _ => (r.Center, origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f } - 360f, 360f),
    };

    /// <summary>
    /// The part of the rectangle swept from <paramref name="startDegrees"/> by <paramref name="sweepDegrees"/> around
    /// <paramref name="center"/>, as a fan of triangles (each a quad with its last corner doubled).
    /// </summary>
    private static void EmitSector(DrawList list, in Matrix3x2 toScreen, Rect rect, Texture? texture, Vector2 uv0, Vector2 uv1,
        Vector2 center, float startDegrees, float sweepDegrees, Color color, RenderEffect effect)
    {
        // At most six are used: the start, four corners and the end.
        Span<Vector2> points = stackalloc Vector2[8];
        int count = 0;
        points[count++] = EdgePoint(rect, center, startDegrees);
        // Corners strictly inside the sweep, in sweep order.
        Span<float> cornerAngles = stackalloc float[4];
        Span<Vector2> corners = [new(rect.X, rect.Y), new(rect.XMax, rect.Y), new(rect.XMax, rect.YMax), new(rect.X, rect.YMax)];
        float direction = MathF.Sign(sweepDegrees);
        Span<float> offsets = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            // For Radial90 the centre is itself a corner and gets angle 0; its offset is then 0 or
            // at least 90, so the strict tests below leave it out.
            var d = corners[i] - center;
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // Degrees travelled from the start in the sweep's direction. Clockwise from -90, a
            // corner at -135 has offset 45 and one at -45 has 315.
            offsets[i] = Wrap((angle - startDegrees) * direction);
            cornerAngles[i] = angle;
        }
        float reach = MathF.Abs(sweepDegrees);
        // Each pass takes the nearest remaining corner and marks it -1. Corners exactly at either
        // end are skipped, because EdgePoint already supplies them.
        for (int pass = 0; pass < 4; pass++)
        {
            int best = -1;
            for (int i = 0; i < 4; i++)
                if (offsets[i] > 0f && offsets[i] < reach && (best < 0 || offsets[i] < offsets[best])) best = i;
            if (best < 0) break;
            points[count++] = corners[best];
            offsets[best] = -1f;
        }
        points[count++] = EdgePoint(rect, center, startDegrees + sweepDegrees);

        var centerUv = UvAt(rect, uv0, uv1, center);
        for (int i = 0; i + 1 < count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // Vertices run centre, a, b, so the winding reverses with the sweep direction.
            var command = new DrawCommand
            {
                Texture = texture,
                P0 = Vector2.Transform(center, toScreen),
                P1 = Vector2.Transform(a, toScreen),
                P2 = Vector2.Transform(b, toScreen),
                P3 = Vector2.Transform(b, toScreen),
                Uv0 = centerUv,
                Uv1 = UvAt(rect, uv0, uv1, a),
                Uv2 = UvAt(rect, uv0, uv1, b),
                Uv3 = UvAt(rect, uv0, uv1, b),
                Color = color,
                Effect = effect.Kind == RenderEffectKind.RoundMask ? RenderEffect.None : effect,
            };
            list.Add(ref command);
        }
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its left side, so -45 stays -45 here and becomes 315
        // below.
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    /// <summary>Where the ray from the centre at the angle leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect rect, Vector2 center, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float t = float.MaxValue;
        // The nearer of the two edges ahead wins. The threshold matters at right angles: the
        // cosine of 90 degrees comes out slightly off zero, and with the centre on the left edge
        // it would give distance 0 and collapse the point onto the centre.
        if (dir.X > 1e-6f) t = MathF.Min(t, (rect.XMax - center.X) / dir.X);
        else if (dir.X < -1e-6f) t = MathF.Min(t, (rect.X - center.X) / dir.X);
        if (dir.Y > 1e-6f) t = MathF.Min(t, (rect.YMax - center.Y) / dir.Y);
        else if (dir.Y < -1e-6f) t = MathF.Min(t, (rect.Y - center.Y) / dir.Y);
        if (t == float.MaxValue || t < 0) t = 0;
        return center + dir * t;
    }

    private static Vector2 UvAt(Rect rect, Vector2 uv0, Vector2 uv1, Vector2 p)
    {
        // An empty axis uses fraction 0 instead of dividing by zero.
        float fx = rect.Width > 0 ? (p.X - rect.X) / rect.Width : 0;
        float fy = rect.Height > 0 ? (p.Y - rect.Y) / rect.Height : 0;
        // The y fraction counts from the bottom, so 0 gives uv1.Y and 1 gives uv0.Y.
        return new Vector2(uv0.X + (uv1.X - uv0.X) * fx, uv1.Y + (uv0.Y - uv1.Y) * fy);
    }
}
