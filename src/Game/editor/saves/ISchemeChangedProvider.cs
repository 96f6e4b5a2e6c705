namespace Sorvik.Runtime.Editor.Saves;

/// <summary>The editor's flag of unsaved changes.</summary>
public interface ISchemeChangedProvider
{
    /// <summary>Raised by both operations every time, also when the value stays.</summary>
    event Action? OnFlagChanged;

    bool IsSchemeChanged { get; }

    void SetChangedFlag();

    void ClearChangedFlag();
}
