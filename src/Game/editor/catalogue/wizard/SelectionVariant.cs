using Sorvik.Engine.UI;

namespace Sorvik.Runtime.Editor.Catalogue;

/// <summary>A listed choice of a selection block: the key it stands for, the text shown, and its icon or none.</summary>
public readonly record struct SelectionVariant(string Key, string Text, Sprite? Icon);
