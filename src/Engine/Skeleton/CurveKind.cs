namespace NightMarket.Engine.Skeleton;

/// <summary>How a timeline moves from one key to the next.</summary>
public enum CurveKind : byte
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    /// <summary>Eases in and out (a half sine): the soft swing of cute motion.</summary>
    Smooth,
}
