using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>What <see cref="UiSetup.CreateRoot"/> made: the canvas node, its canvas and the world camera.</summary>
public sealed record UiRoot(Node CanvasNode, UiCanvas Canvas, Camera Camera);
