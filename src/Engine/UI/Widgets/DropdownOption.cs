namespace Sorvik.Engine.UI.Widgets;

/// <summary>One choice of a drop-down: a text, an icon, or both.</summary>
public sealed record DropdownOption(string Text, Sprite? Image = null);
