namespace NightMarket.Engine.Drawing;

/// <summary>A dashed stroke: <see cref="On"/> units drawn, then <see cref="Off"/> units left out, from the path's start.</summary>
public readonly record struct Dash(float On, float Off);
