using System.Numerics;

namespace NightMarket.Engine.Skeleton;

/// <summary>A bone of a posed skeleton: its local transform this frame and the world matrix made from it.</summary>
public sealed class Bone(BoneData data, Bone? parent)
{
    public BoneData Data { get; } = data;
    public Bone? Parent { get; } = parent;
    public float X { get; set; } = data.X;
    public float Y { get; set; } = data.Y;
    public float Rotation { get; set; } = data.Rotation;
    public float ScaleX { get; set; } = data.ScaleX;
    public float ScaleY { get; set; } = data.ScaleY;

    /// <summary>Bone space to skeleton space (including the skeleton's own position and scale), as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The bone's origin in skeleton space.</summary>
    public Vector2 WorldPosition => World.Translation;

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY)
        * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(X, Y);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }
}
