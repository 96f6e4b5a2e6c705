namespace Kestum.WindowsService;

/// <summary>
/// The overlays of a scene (popups, loading and tutorial panels): one hidden instance of every listed panel, shown by
/// type (optionally with data) and closed from a stack of their own, independent of the windows'.
/// </summary>
/// <remarks>Behaves as <see cref="IWindowsService"/> does, with Show for Open. Main thread only.</remarks>
public interface IPanelsService
{
    /// <exception cref="KeyNotFoundException">The scene has no such panel.</exception>
    TPanel Get<TPanel>() where TPanel : PanelBase;

    /// <summary>The type on top of the stack is exactly <typeparamref name="TPanel"/>; false when no panel is open.</summary>
    bool IsCurrent<TPanel>() where TPanel : PanelBase;

    /// <summary><typeparamref name="TPanel"/> is anywhere on the stack.</summary>
    bool IsVisible<TPanel>() where TPanel : PanelBase;

    /// <summary>Calls the panel's Open and pushes its type.</summary>
    /// <exception cref="KeyNotFoundException">The scene has no such panel.</exception>
    void Show<TPanel>() where TPanel : PanelBase;

    /// <summary>Hands the data to the panel's <see cref="IOpener{TOpenData}"/> and pushes its type.</summary>
    /// <exception cref="KeyNotFoundException">The scene has no such panel.</exception>
    /// <exception cref="InvalidCastException">The panel is not opened with this data type; nothing is shown.</exception>
    void Show<TPanel, TOpenData>(TOpenData openData) where TPanel : PanelBase;

    /// <summary>Pops the top panel and hides it; on an empty stack logs an error and does nothing.</summary>
    void Close();

    /// <summary>Closes the panel's own entry, the newest of its type, whether or not it is on top, and hides it.</summary>
    void Close(PanelBase panel);

    /// <summary>The top type equals <paramref name="panelType"/>; false when no panel is open.</summary>
    bool IsCurrent(Type panelType);
}
