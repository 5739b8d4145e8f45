namespace NightMarket.Engine.Drawing;

/// <summary>How an open stroke ends: cut square at its end point, or rounded past it by half its width.</summary>
public enum StrokeCap { Butt, Round }
