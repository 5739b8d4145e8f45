namespace NightMarket.Content.Art;

/// <summary>A rasterized picture: straight (unpremultiplied) RGBA bytes, row by row from the top.</summary>
public sealed record Bitmap(int Width, int Height, byte[] Rgba);
