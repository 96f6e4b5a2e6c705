using Sorvik.Engine.Container;

namespace Kestum.WindowsService;

/// <summary>
/// The scene's panels: made hidden when the container starts, kept by exact type, shown and closed from a stack. The
/// stack keeps the panels' layers in order, and only its top panel is shown and takes input; the ones under it wait.
/// </summary>
public sealed class PanelsService : IPanelsService, IInitializable, IDisposable
{
    private readonly DiContainer _container;
    private readonly UiParentProvider _parentProvider;
    private readonly IReadOnlyList<string> _panelsTemplates;
    private readonly ScreenStack<PanelBase> _panelsStack = new(typeof(PanelsService), "panel", "Can't close panel. No panels open!",
        panel => panel.Layer, (panel, covered) => panel.SetCovered(covered));

    public PanelsService(DiContainer container, UiParentProvider parentProvider, List<PanelsList> lists)
    {
        _container = container;
        _parentProvider = parentProvider;
        _panelsTemplates = lists.SelectMany(list => list.Panels).ToList();
    }

    public void Initialize() => _panelsStack.CreateAll(_panelsTemplates, _container, _parentProvider.PanelsParent);

    public TPanel Get<TPanel>() where TPanel : PanelBase => _panelsStack.Get<TPanel>();

    public bool IsCurrent<TPanel>() where TPanel : PanelBase => _panelsStack.IsCurrent(typeof(TPanel));

    public bool IsVisible<TPanel>() where TPanel : PanelBase => _panelsStack.IsVisible(typeof(TPanel));

    public void Show<TPanel>() where TPanel : PanelBase => _panelsStack.Open<TPanel>();

    public void Show<TPanel, TOpenData>(TOpenData openData) where TPanel : PanelBase =>
        _panelsStack.Open<TPanel, TOpenData>(openData);

    public void Close() => _panelsStack.CloseTop();

    public void Close(PanelBase panel) => _panelsStack.CloseOwn(panel);

    public bool IsCurrent(Type panelType) => _panelsStack.IsCurrent(panelType);

    public void Dispose() => _panelsStack.Dispose();
}
