namespace NightMarket.Engine.Assets;

/// <summary>A named piece of text loaded as an asset (settings, tables, scripts).</summary>
public sealed record TextAsset(string Name, string Text);
