using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Text;

/// <summary>Where a link's text lies on one line (layout space, y down).</summary>
public readonly record struct LinkBox(string Id, Rect Box);
