namespace Sorvik.Engine.UI.Text;

/// <summary>What happens to text that does not fit its box.</summary>
public enum TextOverflow
{
    /// <summary>It runs on past the box.</summary>
    Overflow,

    /// <summary>Lines that do not fit the height in full are left out.</summary>
    Truncate,

    /// <summary>As truncate, and the last line shown ends in "…" when something was cut (also a too long line that does not wrap).</summary>
    Ellipsis,
}
