/*
 * Swaps the effect of the graphic on its node between the grey and default shaders, starting grey
 * on Awake.
 */
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

/// <summary>Draws its image desaturated (the grey material) until <see cref="UnApply"/>.</summary>
public sealed class UIGrey : Component
{
    public Material? material;

    protected override void Awake() => Apply();

    public void Apply() => Use(Material.GreyShader);

    public void UnApply() => Use(Material.DefaultShader);

    private void Use(string shader)
    {
        // Each call builds a new material, replacing the one held before.
        material = new Material(shader);
        if (GetComponent<Graphic>() is { } graphic) graphic.Effect = material.ToEffect();
    }
}
