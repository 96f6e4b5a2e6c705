namespace Kestum.WindowsService;

/// <summary>
/// The full screens of a scene: one hidden instance of every listed window, opened by type (optionally with data)
/// and closed from a stack.
/// </summary>
/// <remarks>
/// Opening pushes the type without hiding the window below; opening a window already open runs its Open again and
/// pushes it a second time. One instance per scene container. Main thread only.
/// </remarks>
public interface IWindowsService
{
    /// <summary>The type on top of the stack is exactly <typeparamref name="TWindow"/>; false when no window is open.</summary>
    bool IsCurrent<TWindow>() where TWindow : WindowBase;

    /// <summary><typeparamref name="TWindow"/> is anywhere on the stack.</summary>
    bool IsVisible<TWindow>() where TWindow : WindowBase;

    /// <summary>Calls the window's Open and pushes its type.</summary>
    /// <exception cref="KeyNotFoundException">The scene has no such window.</exception>
    void Open<TWindow>() where TWindow : WindowBase;

    /// <summary>Hands the data to the window's <see cref="IOpener{TOpenData}"/> and pushes its type.</summary>
    /// <exception cref="KeyNotFoundException">The scene has no such window.</exception>
    /// <exception cref="InvalidCastException">The window is not opened with this data type; nothing is opened.</exception>
    void Open<TWindow, TOpenData>(TOpenData openData) where TWindow : WindowBase;

    /// <summary>Pops the top window and hides it; on an empty stack logs an error and does nothing.</summary>
    void Close();

    /// <summary>
    /// Closes the window's own entry, the newest of its type, whether or not it is on top, and hides it; windows
    /// above stay open. A window that is not open is only hidden.
    /// </summary>
    void Close(WindowBase window);

    /// <exception cref="KeyNotFoundException">The scene has no such window.</exception>
    TWindow Get<TWindow>() where TWindow : WindowBase;
}
