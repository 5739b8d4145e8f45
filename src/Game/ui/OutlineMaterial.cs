using NightMarket.Engine.Rendering;

namespace NightMarket.Game.UI;

/// <summary>One outline style of a font unit: its colour and thickness in canvas units (0 for none).</summary>
public sealed record OutlineMaterial(Color color, float width);
