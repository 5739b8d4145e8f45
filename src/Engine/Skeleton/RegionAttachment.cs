using System.Numerics;
using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Skeleton;

/// <summary>
/// A picture drawn as one quad in its bone's space: <see cref="Width"/> × <see cref="Height"/> world units,
/// centred at (<see cref="X"/>, <see cref="Y"/>), rotated and scaled about its centre.
/// </summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name, Sprite? sprite, float width, float height, float x = 0, float y = 0,
        float rotation = 0, float scaleX = 1, float scaleY = 1)
        : base(name)
    {
        Sprite = sprite;
        Width = width;
        Height = height;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        UpdateMatrix();
    }

    /// <summary>The picture; none draws nothing.</summary>
    public Sprite? Sprite { get; }
    public float Width { get; }
    public float Height { get; }
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
    public Color Color { get; init; } = Color.White;

    /// <summary>Maps the unit square centred at the origin (−0.5..0.5) to the quad in bone space.</summary>
    public Matrix3x2 LocalMatrix { get; private set; }

    /// <summary>A copy showing another picture at the same place and size.</summary>
    public RegionAttachment WithSprite(string name, Sprite? sprite) =>
        new(name, sprite, Width, Height, X, Y, Rotation, ScaleX, ScaleY) { Color = Color };

    private void UpdateMatrix() =>
        LocalMatrix = Matrix3x2.CreateScale(Width * ScaleX, Height * ScaleY)
            * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(X, Y);
}
