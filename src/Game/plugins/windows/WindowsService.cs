/*
 * Forwards the windows interface to one ScreenStack, which holds the window instances and the
 * stack of open types. The constructor only gathers template paths; Initialize makes the windows,
 * and until it has run every Open or Get throws KeyNotFoundException because nothing is
 * registered. Dispose unsubscribes the windows and empties the stack.
 */
using Sorvik.Engine.Container;

namespace Kestum.WindowsService;

/// <summary>The scene's windows: made hidden when the container starts, kept by exact type, opened and closed from a stack.</summary>
public sealed class WindowsService : IWindowsService, IInitializable, IDisposable
{
    private readonly DiContainer _container;
    private readonly UiParentProvider _parentProvider;
    private readonly IReadOnlyList<string> _windowsTemplates;
    /// <summary>
    /// Without layer and cover callbacks, an opened window goes on top whatever its type, and no
    /// window is told that it is covered.
    /// </summary>
    private readonly ScreenStack<WindowBase> _windowsStack =
        new(typeof(WindowsService), "window", "Can't close window. No windows open!");

    public WindowsService(DiContainer container, UiParentProvider parentProvider, List<WindowsList> lists)
    {
        _container = container;
        _parentProvider = parentProvider;
        // Flattened in list order, which becomes the creation order; a template named in two lists
        // makes CreateAll throw at the second.
        _windowsTemplates = lists.SelectMany(list => list.Windows).ToList();
    }

    public void Initialize() => _windowsStack.CreateAll(_windowsTemplates, _container, _parentProvider.WindowsParent);

    public bool IsCurrent<TWindow>() where TWindow : WindowBase => _windowsStack.IsCurrent(typeof(TWindow));

    public bool IsVisible<TWindow>() where TWindow : WindowBase => _windowsStack.IsVisible(typeof(TWindow));

    public void Open<TWindow>() where TWindow : WindowBase => _windowsStack.Open<TWindow>();

    public void Open<TWindow, TOpenData>(TOpenData openData) where TWindow : WindowBase =>
        _windowsStack.Open<TWindow, TOpenData>(openData);

    public void Close() => _windowsStack.CloseTop();

    public void Close(WindowBase window) => _windowsStack.CloseOwn(window);

    public TWindow Get<TWindow>() where TWindow : WindowBase => _windowsStack.Get<TWindow>();

    public void Dispose() => _windowsStack.Dispose();
}
