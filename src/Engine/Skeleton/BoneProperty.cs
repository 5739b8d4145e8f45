namespace NightMarket.Engine.Skeleton;

/// <summary>What a bone timeline keys: a rotation added to the setup's, a translation added to it, or a scale multiplying it.</summary>
public enum BoneProperty : byte
{
    Rotate,
    Translate,
    Scale,
}
