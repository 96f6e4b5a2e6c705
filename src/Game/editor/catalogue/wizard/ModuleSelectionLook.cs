namespace Sorvik.Runtime.Editor.Catalogue;

/// <summary>Which of its three looks a selection block shows.</summary>
public enum ModuleSelectionLook
{
    /// <summary>A grid of the variants to choose from.</summary>
    Selecting = 0,

    /// <summary>The chosen variant, with a button to choose again.</summary>
    Completed = 1,

    /// <summary>Nothing to choose here.</summary>
    Unavailable = 2,
}
