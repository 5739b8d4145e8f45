namespace NightMarket.Engine.Core;

/// <summary>A per-frame service of the host (pointer dispatch, tweens, layout, rendering).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void Run(Host host);
}
