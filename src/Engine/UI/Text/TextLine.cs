namespace Sorvik.Engine.UI.Text;

/// <summary>One laid-out line: characters of the display text, trailing blanks excluded from its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
