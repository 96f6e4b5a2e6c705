using Sorvik.Engine.Scenes;

namespace Kestum.WindowsService;

/// <summary>Base of every overlay kept by the <see cref="IPanelsService"/>; the four hooks are empty here.</summary>
public abstract class PanelBase : Component, IStackScreen
{
    private IPanelsService? _panelsService;
    private IWindowsService? _windowsService;

    protected IPanelsService PanelsService => _panelsService ?? throw NotInjected();

    protected IWindowsService WindowsService => _windowsService ?? throw NotInjected();

    /// <summary>Wires the panel's buttons and listeners; runs once, right after it is made and before its first Hide.</summary>
    public virtual void Subscribe()
    {
    }

    /// <summary>Undoes <see cref="Subscribe"/>; runs when the scene's container is disposed.</summary>
    public virtual void Unsubscribe()
    {
    }

    public virtual void Open()
    {
    }

    public virtual void Hide()
    {
    }

    /// <summary>
    /// Closes this panel's own entry of the stack, on top or not, and hides it. Closing from lower down must not
    /// take the panel on top with it.
    /// </summary>
    public void Close() => PanelsService.Close(this);

    private void Construct(IWindowsService windowsService, IPanelsService panelsService)
    {
        _windowsService = windowsService;
        _panelsService = panelsService;
    }

    private InvalidOperationException NotInjected() =>
        new($"Panel {GetType().Name}: the windows and panels services are set when the container makes the panel.");
}
