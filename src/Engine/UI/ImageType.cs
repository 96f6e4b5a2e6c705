namespace Sorvik.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's borders keep their size; the middle stretches.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the rectangle shows, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
