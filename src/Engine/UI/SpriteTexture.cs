namespace Sorvik.Engine.UI;

/// <summary>An image file that sprites cut regions from; the backend loads it once, on first use.</summary>
/// <param name="Path">Path of the image relative to the read-only data folder (assets/), with '/' separators.</param>
public sealed record SpriteTexture(string Path);
