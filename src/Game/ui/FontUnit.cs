namespace NightMarket.Game.UI;

/// <summary>A font and its outline styles, indexed by <see cref="OutlineType"/>.</summary>
public sealed class FontUnit
{
    /// <summary>The font family; null for the game's default font.</summary>
    public string? tAsset;

    public List<OutlineMaterial> outlineList = [];
}
