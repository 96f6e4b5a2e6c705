using Sorvik.Engine.Scenes;

namespace Kestum.WindowsService;

/// <summary>
/// What windows and panels share: both services, filled by the container, and the four hooks the services call,
/// empty here. Derive from <see cref="WindowBase"/> or <see cref="PanelBase"/>.
/// </summary>
public abstract class StackScreen : Component
{
    private readonly string _kind;
    private IPanelsService? _panelsService;
    private IWindowsService? _windowsService;

    /// <param name="kind">"window" or "panel", as error messages name the screen.</param>
    private protected StackScreen(string kind) => _kind = kind;

    protected IPanelsService PanelsService => _panelsService ?? throw NotInjected();

    protected IWindowsService WindowsService => _windowsService ?? throw NotInjected();

    /// <summary>Wires the screen's buttons and listeners; runs once, right after it is made and before its first Hide.</summary>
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

    private void Construct(IWindowsService windowsService, IPanelsService panelsService)
    {
        _windowsService = windowsService;
        _panelsService = panelsService;
    }

    private InvalidOperationException NotInjected()
    {
        var kind = char.ToUpperInvariant(_kind[0]) + _kind[1..];
        return new($"{kind} {GetType().Name}: the windows and panels services are set when the container makes the {_kind}.");
    }
}
