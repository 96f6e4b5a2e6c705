using System.Text;

namespace Sorvik.Engine.UI.Fonts;

/// <summary>Sizes of the UI font's characters, for laying text out without drawing it.</summary>
/// <remarks>Sizes grow in proportion to the font size. The backend's metrics must match how it draws.</remarks>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after drawing <paramref name="rune"/> at <paramref name="fontSize"/> pixels.</summary>
    float GetAdvance(Rune rune, float fontSize);

    /// <summary>Distance from one line's top to the next one's at <paramref name="fontSize"/>.</summary>
    float GetLineHeight(float fontSize);
}
