using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>
/// Multiplies the opacity of everything under its node by <see cref="Alpha"/>; can make the subtree ignore the
/// pointer (<see cref="BlocksRaycasts"/> false) or its buttons inert (<see cref="Interactable"/> false).
/// </summary>
public sealed class AlphaGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh here: enclosing groups do not apply below this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
