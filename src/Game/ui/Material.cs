using NightMarket.Engine.Rendering;

namespace NightMarket.Game.UI;

/// <summary>A named shader with float properties, turned into the render effect of ours that draws it.</summary>
public sealed class Material(string shader)
{
    public const string RoundMaskShader = "Custom/RoundMask";
    public const string GreyShader = "Custom/UIGrey";
    public const string DefaultShader = "UI/Default";

    public string shader { get; } = shader;

    public readonly Dictionary<string, float> properties = [];

    public bool IsDestroyed { get; private set; }

    public void SetFloat(string name, float value) => properties[name] = value;

    public float GetFloat(string name) => properties.GetValueOrDefault(name);

    /// <summary>The effect this material draws with; shaders of no effect draw plainly.</summary>
    public RenderEffect ToEffect() => shader switch
    {
        GreyShader => RenderEffect.Grey,
        RoundMaskShader => RenderEffect.Round(GetFloat("_RoundRadius")),
        _ => RenderEffect.None,
    };

    public void Destroy() => IsDestroyed = true;
}
