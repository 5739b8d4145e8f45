using System.Numerics;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.Core;

/// <summary>A pointer event on a scene click target: the touch, where it is on the screen and in the world, and the target.</summary>
public sealed record ClickEventData(int PointerId, Vector2 ScreenPosition, Vector2 WorldPosition, Node Target);
