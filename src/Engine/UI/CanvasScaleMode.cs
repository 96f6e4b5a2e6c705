namespace Sorvik.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the <see cref="CanvasScaler.ReferenceResolution"/> and scales with the screen.</summary>
    ScaleWithScreenSize,
}
