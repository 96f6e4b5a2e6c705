/*
 * Holds the scheme's changed flag, cleared by the saves controller after saving or loading; both
 * methods raise OnFlagChanged even when the value stays the same.
 */
namespace Sorvik.Runtime.Editor.Saves;

/// <inheritdoc cref="ISchemeChangedProvider"/>
public sealed class SchemeChangedProvider : ISchemeChangedProvider
{
    public event Action? OnFlagChanged;

    public bool IsSchemeChanged { get; private set; }

    public void SetChangedFlag()
    {
        IsSchemeChanged = true;
        OnFlagChanged?.Invoke();
    }

    public void ClearChangedFlag()
    {
        IsSchemeChanged = false;
        OnFlagChanged?.Invoke();
    }
}
