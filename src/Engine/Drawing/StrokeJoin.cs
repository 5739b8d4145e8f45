namespace NightMarket.Engine.Drawing;

/// <summary>How a stroke turns a corner: pointed, or rounded.</summary>
public enum StrokeJoin { Miter, Round }
