namespace NightMarket.Engine.Drawing;

/// <summary>Where drawn text sits relative to its x coordinate: starting there, or centred on it.</summary>
public enum TextAlign { Left, Center }
