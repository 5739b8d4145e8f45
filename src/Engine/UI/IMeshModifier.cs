using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.UI;

/// <summary>
/// A mesh effect on a node's graphic: after the graphic has added its quads to the frame, each enabled modifier of
/// the node may change them in place (corner colours, positions, texture coordinates).
/// </summary>
public interface IMeshModifier
{
    /// <param name="quads">the graphic's quads of this frame, in window pixels</param>
    /// <param name="context">the graphic's draw context (its local-to-window matrix and inherited alpha)</param>
    void ModifyMesh(Span<DrawCommand> quads, in UiDrawContext context);
}
