using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.Scene;

/// <summary>Shows its frames one after the other on the node's sprite renderer, looping, while enabled.</summary>
public sealed class SpriteFlipbook : Component
{
    public Sprite[] frames = [];

    /// <summary>Frames per second.</summary>
    public float rate = 10f;

    private float elapsed;

    protected override void Update()
    {
        if (frames.Length == 0 || GetComponent<SpriteRenderer>() is not { } renderer) return;
        elapsed += Host!.Time.DeltaTime;
        renderer.Sprite = frames[(int)(elapsed * rate) % frames.Length];
    }
}
