namespace NightMarket.Engine.Drawing;

/// <summary>How two filled paths combine into one.</summary>
public enum PathOp { Union, Difference }
