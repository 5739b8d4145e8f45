using System.Numerics;
using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Skeleton;

/// <summary>
/// Draws the slots of <see cref="Source"/> from its <see cref="SkeletonAnimation.SplitSlot"/> on, posed and placed
/// as the source is, at this renderer's own sorting order: a part of a rig that shows over something drawn
/// between the two (the food on a stall's grill over the grill's fire).
/// </summary>
public sealed class SkeletonPart : WorldRenderer
{
    /// <summary>The skeleton whose later slots this draws.</summary>
    public SkeletonAnimation? Source { get; set; }

    public override void Emit(DrawList list, in Matrix3x2 worldToScreen)
    {
        if (Source is { IsActiveAndEnabled: true } source) source.EmitSlots(list, worldToScreen, beforeSplit: false);
    }
}
