using System.Globalization;
using System.Numerics;

namespace NightMarket.Game.Ads;

/// <summary>A parsed eCPM condition (<see cref="EcpmParser"/>) that tells whether an eCPM satisfies it.</summary>
public sealed class EcpmValue
{
    private Vector2 bounds;
    private bool hasRange;

    /// <summary>The condition's form.</summary>
    public EcpmType type = EcpmType.Mult;

    /// <summary>The exact values of a <see cref="EcpmType.Mult"/> condition.</summary>
    public List<double> values = [];

    /// <summary>The compared value of the compare forms.</summary>
    public float baseValue;

    /// <summary>The bounds (x, y) of the range forms; (0, 0) until set.</summary>
    public Vector2 range
    {
        get => bounds;
        set
        {
            bounds = value;
            hasRange = true;
        }
    }

    /// <summary>Whether <paramref name="ecpm"/> satisfies the condition.</summary>
    public bool IsMatch(double ecpm) => type switch
    {
        EcpmType.Mult => values.Contains(ecpm),
        // A range that never parsed matches nothing, not even an eCPM of 0 against the closed (0, 0).
        EcpmType.Range => hasRange && bounds.X <= ecpm && ecpm < bounds.Y,
        EcpmType.RangeContain => hasRange && bounds.X <= ecpm && ecpm <= bounds.Y,
        EcpmType.Less => ecpm < baseValue,
        EcpmType.Greater => ecpm > baseValue,
        EcpmType.LessEqual => ecpm <= baseValue,
        EcpmType.GreaterEqual => ecpm >= baseValue,
        _ => false,
    };

    /// <inheritdoc />
    public override string ToString()
    {
        var culture = CultureInfo.InvariantCulture;
        var list = string.Concat(values.Select(v => v.ToString(culture) + ","));
        var bound = string.Format(culture, "({0}, {1})", bounds.X, bounds.Y);
        return string.Format(culture, "EcpmType : {0}, range :{1}, baseValue :{2} values :[{3}]", type, bound, baseValue, list);
    }
}
