using System.Numerics;

namespace NightMarket.Engine.Input;

/// <summary>One touch this frame. Positions are window pixels, origin at the top left, y growing downwards.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
