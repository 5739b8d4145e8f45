using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.UI;

/// <summary>A mesh effect for tests: paints the top corners of every quad one colour and the bottom ones another.</summary>
internal sealed class CornerColours : Component, IMeshModifier
{
    public Color Top = Color.White;
    public Color Bottom = Color.White;
    public int Calls;
    public int LastQuadCount;

    public void ModifyMesh(Span<DrawCommand> quads, in UiDrawContext context)
    {
        Calls++;
        LastQuadCount = quads.Length;
        foreach (ref var quad in quads)
        {
            quad.HasCornerColors = true;
            (quad.C0, quad.C1, quad.C2, quad.C3) = (Top, Top, Bottom, Bottom);
        }
    }
}
