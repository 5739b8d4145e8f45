namespace NightMarket.Engine.Drawing;

/// <summary>Whether a paint fills a shape's inside or draws along its outline.</summary>
public enum PaintStyle { Fill, Stroke }
