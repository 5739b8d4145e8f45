/*
 * Owns one material per component and rebuilds the image's effect from it at Awake and on
 * LateUpdate, so a changed angle or size is picked up without calling Apply.
 */
using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

/// <summary>Cuts the corners of its image round with radius <see cref="angle"/>, through a private round-mask material.</summary>
public sealed class RoundRectImage : Component
{
    public float angle = 20f;
    private Material? _material;
    private Vector2 _size;

    protected override void Awake() => Apply();

    /// <summary>Re-creates the material and sets the radius.</summary>
    public void Apply()
    {
        _material?.Destroy();
        _material = new Material(Material.RoundMaskShader);
        // Forgetting the size makes ApplySize write width and height into the new, still empty
        // material.
        _size = default;
        ApplySize();
    }

    protected override void LateUpdate() => ApplySize();

    protected override void OnDestroy() => _material?.Destroy();

    private void ApplySize()
    {
        if (_material is null || GetComponent<Image>() is not { } image) return;
        var size = image.Rect.Size;
        if (size != _size)
        {
            _size = size;
            _material.SetFloat("_Width", size.X);
            _material.SetFloat("_Height", size.Y);
        }
        // Must precede ToEffect, which reads the radius from this property.
        _material.SetFloat("_RoundRadius", angle);
        image.Effect = _material.ToEffect();
    }

    /// <summary>
    /// Without this, Apply on the clone could destroy the source's material; ApplySize does nothing
    /// until Apply makes a new one.
    /// </summary>
    protected override void OnCloned(Component source) => _material = null;
}
