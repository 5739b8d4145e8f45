using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its node's descendants to the node's rectangle (axis-aligned on screen).</summary>
public sealed class RectMask : Component;
