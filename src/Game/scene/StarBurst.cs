using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.Scene;

/// <summary>The star burst: each time the node is switched on, its child stars fly out, spin and fade.</summary>
public sealed class StarBurst : Component
{
    /// <summary>Seconds of one burst.</summary>
    public float duration = 0.9f;

    /// <summary>World units the stars fly out.</summary>
    public float reach = 1.3f;

    private float elapsed;

    protected override void OnEnable() => elapsed = 0f;

    protected override void Update()
    {
        elapsed += Host!.Time.DeltaTime;
        float t = Math.Min(elapsed / duration, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var star = children[i];
            float angle = MathF.PI * 2f * i / children.Count + 0.4f;
            star.LocalPosition = new Vector3(MathF.Cos(angle) * reach * eased, MathF.Sin(angle) * reach * eased * 0.8f, 0);
            float scale = (1f - t) * 0.9f + 0.3f;
            star.LocalScale = new Vector3(scale, scale, 1);
            star.LocalRotation = t * 180f;
            if (star.GetComponent<SpriteRenderer>() is { } renderer) renderer.Color = new Color(1, 1, 1, 1f - t * t);
        }
    }
}
