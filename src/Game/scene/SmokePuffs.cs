using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.Scene;

/// <summary>Grill smoke: the child puffs rise, swell and fade one after the other, over and over.</summary>
public sealed class SmokePuffs : Component
{
    /// <summary>Seconds a puff takes to rise and vanish.</summary>
    public float life = 1.8f;

    /// <summary>World units a puff rises in its life.</summary>
    public float rise = 1.1f;

    private float elapsed;

    protected override void Update()
    {
        elapsed += Host!.Time.DeltaTime;
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var puff = children[i];
            float t = (elapsed / life + (float)i / children.Count) % 1f;
            float drift = MathF.Sin((t + i) * MathF.PI * 2f) * 0.12f;
            puff.LocalPosition = new Vector3((i - (children.Count - 1) / 2f) * 0.35f + drift, t * rise, 0);
            float scale = 0.6f + t * 0.9f;
            puff.LocalScale = new Vector3(scale, scale, 1);
            if (puff.GetComponent<SpriteRenderer>() is { } renderer) renderer.Color = new Color(1, 1, 1, MathF.Sin(t * MathF.PI) * 0.75f);
        }
    }
}
