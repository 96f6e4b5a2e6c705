namespace Sorvik.Engine.UI.Widgets;

/// <summary>
/// Decides on one typed character: returns it (or another one to put in its place), or '\0' to refuse it.
/// Gets the text so far, the caret index and the character.
/// </summary>
public delegate char InputValidator(string text, int caretIndex, char added);
